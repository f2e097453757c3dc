/*
 * Draws a track's height profile as a line of 500 points in its own scene object. Draw averages
 * the samples down to that count, scales the result to the track's own lowest and highest point,
 * then places the camera object that looks at it.
 */
namespace Quavelane;

/// <summary>Draws a track's heights from start to finish as a flat line.</summary>
#pragma warning disable CS8981 // A type name in lower case.
public sealed class vetulet : Component
#pragma warning restore CS8981
{
    private const int PointCount = 500;
    private const float ProfileHeight = 140;
    private const float LineWidth = 3;
    private const float Widening = 1.273f;
    private const int NarrowDisplayPixels = 480;
    private const float NarrowFieldOfView = 127;

    private static readonly Vector3 EyePosition = new(444.64f, 66.4f, 0);

    public static vetulet? Current { get; private set; }

    public required Material mat { get; init; }

    /// <param name="samples">At least as many as the line has points.</param>
    public void Draw(IReadOnlyList<TrackPosition> samples)
    {
        var heights = MeanHeights(samples);
        var (lowest, highest) = (heights.Min(), heights.Max());
        // X is the point's index and y runs from 0 at the lowest mean to 140 at the highest, so a
        // gentle track fills the same height as a steep one.
        var points = heights.Select((height, i) =>
            new Vector3(i, Maths.InverseLerp(lowest, highest, height) * ProfileHeight, 0));
        var line = new Polyline(mat, [.. points]) { Width = LineWidth, HasScreenWidth = true };
        Stage.Add(new SceneObject("Palya2D", line).Scaled(Widening, 1, 1));

        var eye = Stage.Find("VectorCam")?.At(EyePosition);
        if (Display.Width == NarrowDisplayPixels)
            eye?.Get<Camera>()?.FieldOfView = NarrowFieldOfView;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private static float[] MeanHeights(IReadOnlyList<TrackPosition> samples)
    {
        // Whole division: 1,234 samples give a stride of 2, so the first 1,000 are averaged in
        // pairs and the last 234 are left out.
        var (heights, stride) = (new float[PointCount], samples.Count / PointCount);
        for (var i = 0; i < PointCount * stride; i++)
            heights[i / stride] += samples[i].y / stride;
        return heights;
    }
}
