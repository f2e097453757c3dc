using System.Runtime.ExceptionServices;

namespace Quavelane;

public sealed partial class MusicData
{
    private const float ProgressAtStart = 0.01f;
    private const float ProgressOfListening = 0.97f;
    private const float ProgressWithTrack = 0.99f;

    private const float DurationToleranceSeconds = 2;
    private const float ShortestSoundSeconds = 4;

    private Work? _processWork;
    private Work? _analysis;

    /// <summary>From 0 to exactly 1, at which the song can be played.</summary>
    public float Progress { get; private set; }

    /// <summary>The song could not be processed, and <see cref="Progress"/> will never reach 1.</summary>
    public bool HasFailed => _processWork is { IsFaulted: true };

    /// <summary>Listens to the song, builds its track and places its cubes.</summary>
    public Work ProcessSong()
    {
        _processWork = Work.Do(Process(), execFirst: true);
        _processWork.OnCancel((_, _) => _analysis?.Cancel());
        _processWork.ExceptionCaught += (_, _) => Player?.Dispose();
        return _processWork;
    }

    public void CancelProcessSong() => _processWork?.Cancel();

    private IEnumerable<Step> Process()
    {
        yield return Work.NextFrame;

        using var decoder = Track.GetDecoder();
        // The loudness is complete before the fingerprint: most of the track is built while that finishes, and the
        // cubes are placed as soon as both are known.
        var (drafter, cubeDrafter) = (MusicAnalyzer.Drafter(), MusicAnalyzer.CubeDrafter());
        var (loudness, draft, cubes) = (Array.Empty<float>(), (Func<TrackDraft>?)null, (CubeDraft?)null);
        var listening = new PCMProcesser(decoder,
            measured => (loudness, draft) = (measured, Attempt(() => drafter(measured))),
            fingerprint => cubes = DraftCubes(cubeDrafter, draft!, loudness, fingerprint));
        var analysis = Work.Do(listening.GetTrackData(), execFirst: true);
        _analysis = analysis;
        while (!analysis.IsCompleted)
        {
            Progress = Maths.Clamp01(analysis.Progress) * ProgressOfListening + ProgressAtStart;
            yield return Work.NextFrame;
        }
        RequireSuccess(analysis, "Decoding");
        TakeDurationFrom(analysis.Result);

        Player = new PCMAudioPlayer(Track);
        AskServerOnceOnline();
        Seed = SeedOf(Track.Fingerprint!);

        var analyzer = new MusicAnalyzer(analysis.Result);
        Palya = analyzer.GetLevel(draft!());
        Progress = ProgressWithTrack;

        // A fault on the placement's thread does not pass up by itself, important or not.
        var placement = analyzer.UpdateCubes(cubes);
        if (!placement.IsCompleted)
            yield return placement.Important().Dependent();
        RequireSuccess(placement, "Placing the cubes of");
        Progress = 1;
    }

    private static int SeedOf(string fingerprint) => fingerprint[0] | fingerprint[1] << 16;

    /// <returns>Null where they could not be placed: the main thread meets the same fault, and reports it.</returns>
    private CubeDraft? DraftCubes(Func<TrackDraft, float[], int, float, CubeDraft?> drafter, Func<TrackDraft> draft,
        float[] loudness, int[] fingerprint)
    {
        try
        {
            var heard = HeardSeconds(loudness);
            var duration = IsMislabelled(heard) ? heard : Duration;
            return drafter(draft(), loudness, SeedOf(PCMProcesser.FingerprintText(fingerprint)), duration);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Runs the action now, and hands out its result, or throws its exception, when asked.</summary>
    private static Func<T> Attempt<T>(Func<T> action)
    {
        try
        {
            var result = action();
            return () => result;
        }
        catch (Exception exception)
        {
            var failure = ExceptionDispatchInfo.Capture(exception);
            return () =>
            {
                failure.Throw();
                return default!;
            };
        }
    }

    private void RequireSuccess(Work work, string what)
    {
        if (work.Status != WorkStatus.RanToCompletion)
            throw new InvalidOperationException($"{what} {Track.assetURL} failed.", work.Exception);
    }

    /// <summary>A cut-off or mislabelled file is as long as its sound, whatever its header says.</summary>
    private void TakeDurationFrom(float[] loudness)
    {
        var heard = HeardSeconds(loudness);
        var wasMislabelled = IsMislabelled(heard);
        if (wasMislabelled)
            Track.duration = heard;

        if (heard < ShortestSoundSeconds || wasMislabelled && !Track.IsPlayable)
            throw new InvalidDataException($"{Track.assetURL} holds {Utils.GetPrintedDuration(heard)} of sound.");
    }

    private static float HeardSeconds(float[] loudness) => (float)loudness.Length / PalyaData.SamplesPerSecond;

    private bool IsMislabelled(float heard) => MathF.Abs(heard - Duration) > DurationToleranceSeconds;
}
