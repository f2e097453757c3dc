/*
 * Answers simple device queries with fixed values and turns callback-style requests into works.
 * Each request runs as an iterator that registers a NativeCallback, lets it signal a
 * WorkSignaller, and reads the result only once that signaller's work has completed. Waveform and
 * verification requests halt with a message on failure; a popup just exits with the button's
 * index.
 */
namespace Quavelane;

// There is no iOS side in this build: the queries answer with nothing, and nobody calls the works back.
public static partial class XCode
{
    /// <summary>The library that the iOS side's functions are linked under.</summary>
    public const string DLLPATH = "__Internal";

    public static event EventHandler? ApplicationWillResignActive;

    public static void OnWillResignActive() => ApplicationWillResignActive?.Invoke(null, EventArgs.Empty);

    public static void InitializeInterop()
    {
    }

    public static string GetBundleId() => "APPBUNDLEIDFIXME?";

    public static MediaTrack[] GetTracks() => [];

    public static float GetDuration(string url) => 0;

    public static Texture? FetchArtwork(MediaTrack track, int size) => null;

    public static Work<float[]> GetWaveform(string url) => Work.Do(AwaitWaveform());

    /// <summary>Ends with the index of the button pressed.</summary>
    public static Work<int> ShowPopup(string title, string message, params string[] buttons) => Work.Do(AwaitButton());

    /// <summary>
    /// The editor's answer is complete at once and skips the checks in AwaitVerification, so its
    /// signature and salt are empty arrays rather than null.
    /// </summary>
    public static Work<VerificationData> GetVerificationData() => Utils.InEditor
        ? Work.FromResult(
            new VerificationData("editor", [], [], (ulong)Time.Clock.GetUtcNow().ToUnixTimeMilliseconds(), null))
        : Work.Do(AwaitVerification());

    private static IEnumerable<Step<float[]>> AwaitWaveform()
    {
        var started = Time.Clock.GetTimestamp();
        var answer = new WorkSignaller<NativeResult>();
        // The instance can be discarded because its constructor puts it in the callback registry,
        // which keeps it alive until the first call.
        _ = new ResultNativeCallback(result =>
        {
            NSLog("Analyzing song took {0}", Time.Clock.GetElapsedTime(started));
            answer.Signal(result);
        });
        // Outside the editor, a cancelled work is held open until the callback has signalled.
        if (!Utils.InEditor)
            Work.Factory!.Current.OnCancel((_, cancel) => HoldUntilEnded(cancel, answer.Work));

        var token = new NativeToken();
        while (!answer.Work.IsCompleted)
            yield return Work.SetProgress(token.Status);

        var (error, message, waveform) = answer.Work.Result;
        // Canceled and Error both halt with the message; the samples are copied out only for None.
        yield return error is NativeResultError.None ? Work.Exit(PtrToFloatArr(waveform)) : Work.Halt(message);
    }

    private static void HoldUntilEnded(CancelEventArgs cancel, Work nativeSide)
    {
        cancel.SignalLongCancel();
        nativeSide.ContinueWith(_ => cancel.SignalLongCancelFinished());
    }

    private static IEnumerable<Step<int>> AwaitButton()
    {
        var answer = new WorkSignaller<int>();
        var callback = new AlertNativeCallback(answer.Signal);
        // Ends the registration even if no button was reported; a later call then finds no
        // callback and is dropped. Removing twice does no harm.
        Work.Factory!.Current.ContinueWith(_ => callback.Remove());

        yield return answer.Work.Dependent();
        yield return Work.Exit(answer.Work.Result);
    }

    private static IEnumerable<Step<VerificationData>> AwaitVerification()
    {
        var answer = new WorkSignaller<VerificationData>();
        // Both arrays are copied inside the callback, and a null address becomes a null array for
        // the checks below.
        _ = new VerificationNativeCallback(native => answer.Signal(new VerificationData(
            native.publicKeyUrl, PtrToByteArr(native.signature), PtrToByteArr(native.salt),
            native.timestamp, native.error)));

        while (!answer.Work.IsCompleted)
            yield return Work.NextFrame;

        // The order matters: an error wins over missing data, so a null signature is reported only
        // when Error is null.
        yield return answer.Work.Result switch
        {
            { Error: { } error } => Work.Halt(error),
            { Signature: null } => Work.Halt("Verification signature is null!"),
            { Salt: null } => Work.Halt("Verification salt is null!"),
            var data => Work.Exit(data),
        };
    }
}
