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

    /// <summary>
    /// Takes the tuning on stage now, for drafting the track on any thread later: a song's loudness is complete before
    /// its fingerprint, which the rest of the track waits for.
    /// </summary>
    public static Func<float[], TrackDraft> Drafter()
    {
        var (tuning, start, end) = (MusicDataManager.Current, RunwayData.Start, RunwayData.End);
        return loudness => Draft(loudness, tuning, start, end);
    }

    /// <summary>Finishes the track from a draft of this song's loudness, as yet without cubes.</summary>
    public PalyaData GetLevel(TrackDraft draft)
    {
        var track = draft.Track;
        _steepCount = CountSteepSamples(track, CubeDataManager.Active);
        track.Tunnels = new TrackFeatures(track, draft.Tuning).ProcessTunnels(new Random(_song.Seed));
        return _pdata = track;
    }

    private static TrackDraft Draft(float[] loudness, MusicDataManager? onStage, RunwayData? start, RunwayData? end)
    {
        var tuning = onStage ?? throw NotOnStage(nameof(MusicDataManager));
        var track = new PalyaData(new TrackShape(loudness, tuning).ProcessTrack());

        track.StartRunway = (start ?? throw NotOnStage("start runway")).Calculate(track);
        track.EndRunway = (end ?? throw NotOnStage("end runway")).Calculate(track);

        var features = new TrackFeatures(track, tuning);
        track.Collisions = features.GetCollisions();
        track.Heights = features.GetHeights();
        track.Gates = features.ProcessGates();
        return new TrackDraft(track, tuning);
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

/// <summary>All of a track that its loudness decides alone, with the tuning that it was built by.</summary>
public sealed record TrackDraft(PalyaData Track, MusicDataManager Tuning);
