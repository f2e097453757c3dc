namespace Quavelane;

/// <summary>The music's spectrum as bars on both sides of the track, with the bass nearest to the ship.</summary>
public sealed class SpectrumAnalyzer : Component
{
    private const int Left = 0, Right = 1;
    private const int VerticesPerBar = 4;

    private float[] _lastValues = [];
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Mesh _mesh = null!;

    /// <summary>Null outside the game scene, and where the bars have been removed.</summary>
    public static SpectrumAnalyzer? Current { get; private set; }

    /// <summary>Along the track, to the first bar.</summary>
    public float DistanceFromShip { get; init; }

    /// <summary>Along the track, from bar to bar.</summary>
    public float ColumnWidth { get; init; }

    public int SampleCount { get; init; }

    public float YOffset { get; init; }

    /// <summary>From the centre line to the bars' feet; they grow inwards.</summary>
    public float XOffset { get; init; } = 21;

    public float MaxHeight { get; init; } = 10;

    /// <summary>Units of length to a unit of amplitude.</summary>
    public float Multiplier { get; init; } = 900;

    /// <summary>Units a second. A bar leaps up at once, and sinks no faster than this.</summary>
    public float FalloffSpeed { get; init; } = 100;

    /// <summary>The mean length that the bars would have without a limit.</summary>
    public float CurrentAverage { get; private set; }

    public static int GetPeak(int number, int side) => number * VerticesPerBar + side * 2;

    public static int GetFoot(int number, int side) => GetPeak(number, side) + 1;

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        MusicData.Current.Player.InitSpectrum(SampleCount);
        _lastValues = new float[SampleCount];
        (_vertices, _uv) = (new Vector3[SampleCount * VerticesPerBar], new Vector2[SampleCount * VerticesPerBar]);
        _mesh = new Mesh { Name = "Spectrum", Vertices = _vertices, Uvs = _uv, Triangles = Strips() };
        Require<MeshRenderer>().Mesh = _mesh;
    }

    protected override void OnUpdate()
    {
        if (Control.ShouldUpdate && AudioSourcePlus.Current.Spectrum is { Length: > 0 } samples)
            Show(samples);
    }

    protected override void OnDestroy() => Current = null;

    internal void Show(ReadOnlySpan<float> samples)
    {
        var palya = MusicData.Current.Palya;
        var (start, sum) = (Ship.Current.Distance + DistanceFromShip, 0f);

        // A search only goes forwards, and the first bars may lie behind the ship.
        var index = DistanceFromShip < 0 ? MathF.Floor(palya.Distance2Index(start)) : Ship.Current.Index;
        for (var bar = 0; bar < SampleCount && start + ColumnWidth * bar <= palya.LastDistance; bar++)
        {
            var volume = samples[bar] * Multiplier;
            _lastValues[bar] = MathF.Max(MathF.Min(volume, MaxHeight), _lastValues[bar] - FalloffSpeed * Time.Delta);
            index = palya.Distance2IndexFast(start + ColumnWidth * bar, index);
            Lay(bar, palya.Index2PositionNoCheck(MathF.Min(index, palya.Count - 2)), palya[(int)index]);
            sum += volume;
        }

        CurrentAverage = sum / samples.Length;
        _mesh.Vertices = _vertices;
        _mesh.Uvs = _uv;
    }

    private void Lay(int bar, Vector3 onTrack, TrackPosition frame)
    {
        var (middle, length) = (onTrack + frame.Up * YOffset, _lastValues[bar]);
        for (var side = Left; side <= Right; side++)
        {
            var outwards = side == Left ? -frame.Right : frame.Right;
            _vertices[GetPeak(bar, side)] = middle + outwards * (XOffset - length);
            _vertices[GetFoot(bar, side)] = middle + outwards * XOffset;
            _uv[GetPeak(bar, side)].X = length / MaxHeight;
        }
    }

    private int[] Strips()
    {
        List<int> indices = [];
        for (var a = 0; a < (SampleCount - 1) * VerticesPerBar; a += VerticesPerBar)
            indices.AddRange(a + 4, a, a + 1, a + 5, a + 4, a + 1, a + 3, a + 2, a + 6, a + 3, a + 6, a + 7);
        return [.. indices];
    }
}
