namespace Quavelane;

/// <summary>Cuts the track into the segments that its far pieces are made of.</summary>
/// <param name="segmentLength">Rows to a segment.</param>
public sealed class LowPolyBuilder(PalyaData palya, int segmentLength)
{
    public PalyaData Palya => palya;

    /// <summary>The first sample of each segment, ascending.</summary>
    public BestList<int> SegmentIndices { get; } = new();

    /// <summary>By segment, the finest piece that begins there; filled when the tree is built.</summary>
    public BestList<SceneObject?> Segments { get; } = new();

    /// <param name="minSegmentDistance">The least units between two rows.</param>
    public void Build(float minSegmentDistance)
    {
        for (var index = 0; index < Palya.Count - 1; index = SampleAfterSegment(index, minSegmentDistance))
        {
            SegmentIndices.Add(index);
            Segments.Add(null);
        }
    }

    /// <summary>The sample on which a segment begins; the track's last for any past the end.</summary>
    public int StartOf(int segment) => segment < SegmentIndices.Count ? SegmentIndices[segment] : Palya.Count - 1;

    /// <summary>One piece in both details, off stage: fine as child 0, coarse as child 1.</summary>
    public static SceneObject Generate(SceneObject template, Vector3 place, TrackPosition first, TrackPosition last) =>
        new SceneObject(template.Name).At(place).With(
            new LodLevelBuilder2(template).Place(first, last).SceneObject.At(Vector3.Zero),
            new LodLevelBuilder(template).Place(first, last).SceneObject.At(Vector3.Zero));

    private int SampleAfterSegment(int index, float minSegmentDistance)
    {
        var flown = 0f;
        for (var rows = 0; rows < segmentLength && index < Palya.Count; index++)
        {
            flown += Palya.Speeds[index];
            if (rows == 0 || flown >= minSegmentDistance)
                (rows, flown) = (rows + 1, 0);
        }
        return index;
    }
}
