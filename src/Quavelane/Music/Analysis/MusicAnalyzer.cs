namespace Quavelane;

/// <summary>Turns the current song's loudness into its track and its cubes.</summary>
/// <remarks>
/// Players compare scores on the same song, so it must always give the same track: the arithmetic stays in
/// <c>float</c> and in this order, and every random choice is seeded by the song.
/// </remarks>
public sealed partial class MusicAnalyzer
{
    private readonly MusicData _song = MusicData.Current;
    private readonly float[] _raw;
    private int[] _steepCount = [];
    private PalyaData? _pdata;

    /// <param name="raw">The loudness of every 10 ms, from 0 to 1.</param>
    public MusicAnalyzer(float[] raw)
    {
        _raw = raw;
        _song.Analyzer = this;
    }

    /// <summary>The current song's analyser; null until its loudness has been measured.</summary>
    public static MusicAnalyzer? Current => MusicData.Current?.Analyzer;

    /// <summary>Builds the track, as yet without cubes.</summary>
    public PalyaData GetLevel()
    {
        var tuning = MusicDataManager.Current ?? throw NotOnStage(nameof(MusicDataManager));
        var track = new PalyaData(new TrackShape(_raw, tuning).ProcessTrack());
        _steepCount = CountSteepSamples(track, CubeDataManager.Active);

        track.StartRunway = (RunwayData.Start ?? throw NotOnStage("start runway")).Calculate(track);
        track.EndRunway = (RunwayData.End ?? throw NotOnStage("end runway")).Calculate(track);

        var features = new TrackFeatures(track, tuning);
        track.Collisions = features.GetCollisions();
        track.Heights = features.GetHeights();
        track.Gates = features.ProcessGates();
        track.Tunnels = features.ProcessTunnels(new Random(_song.Seed));
        return _pdata = track;
    }

    /// <summary>For each sample, for how many samples before it the track has been tipping over into a dive.</summary>
    private static int[] CountSteepSamples(PalyaData track, CubeDataManager tuning)
    {
        var pitch = new float[track.Count];
        for (var i = 1; i < pitch.Length; i++)
            pitch[i] = pitch[i - 1] + track[i].DeltaY;

        var counts = new int[track.Count];
        var window = PalyaData.ToIndexInterval(tuning.SteepAnalysisDistance);
        for (int i = window, run = 0; i < counts.Length; i++)
        {
            counts[i] = run;
            run = pitch[i] - pitch[i - window] < tuning.SteepAnalysisTriggerValue ? 0 : run + 1;
        }
        return counts;
    }

    private static InvalidOperationException NotOnStage(string what) => new($"There is no {what} on stage.");
}
