namespace Quavelane;

/// <summary>The track of one song: a sample for every 10 ms of music, and all that stands along it.</summary>
public sealed partial class PalyaData : MyReadOnlyCollection<TrackPosition>
{
    public const int SamplesPerSecond = 100;

    private DobozData[] _cubesAsPlaced = [];

    public PalyaData(TrackPosition[] positions)
    {
        Positions = positions;
        Distances = Array.ConvertAll(positions, sample => sample.Distance);
        Speeds = Array.ConvertAll(positions, sample => sample.Speed);
    }

    public TrackPosition[] Positions { get; }

    /// <summary>Along the track to each sample. The first is one step from the origin, not 0.</summary>
    public float[] Distances { get; }

    public float LastDistance => Distances[^1];

    /// <summary>Units travelled in each sample.</summary>
    public float[] Speeds { get; }

    /// <summary>In order of time. A run may edit or replace them: <see cref="RestoreCubes"/> undoes that.</summary>
    public DobozData[] Cubes { get; set; } = [];

    /// <summary>Sample indices, ascending.</summary>
    public int[] Gates { get; internal set; } = [];

    /// <summary>In order of their starts. They may overlap, and the last may run past the end of the track.</summary>
    public Tunnel[] Tunnels { get; set; } = [];

    /// <summary>How steeply the track is about to dive at each sample, for the camera.</summary>
    public float[] Heights { get; internal set; } = [];

    /// <summary>In order of their indices.</summary>
    public TrackCollision[] Collisions { get; internal set; } = [];

    public RunwayData StartRunway { get; internal set; } = null!;

    public RunwayData EndRunway { get; internal set; } = null!;

    public Bounds2 TrackBounds { get; internal set; }

    /// <summary>Points below the track, by sample index or <see cref="RunwayData.RunwayPosition"/>.</summary>
    public Octleaf<int> Octree { get; internal set; } = null!;

    protected override IList<TrackPosition> Items => Positions;

    private int LastIndex => Positions.Length - 1;

    /// <summary>The whole samples in a span of seconds.</summary>
    public static int ToIndexInterval(float time) => (int)(time * SamplesPerSecond);

    /// <summary>Gives the track its cubes, for this run and the later ones.</summary>
    public void PlaceCubes(DobozData[] cubes)
    {
        _cubesAsPlaced = cubes;
        RestoreCubes();
    }

    public void RestoreCubes() => Cubes = Array.ConvertAll(_cubesAsPlaced, cube => cube.Clone());

    /// <summary>In seconds of music.</summary>
    public readonly record struct Tunnel(float Start, float End);
}
