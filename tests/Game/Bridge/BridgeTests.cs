/*
 * Plays the native side of the platform bridge: tests start a request, then call the native
 * callbacks themselves with a chosen result. Each request registers a callback under a number, and
 * the game has to step before the outcome reaches the waiting work. xUnit makes a new instance per
 * test, so each has its own game.
 */
using System.Runtime.InteropServices;

namespace Quavelane.Tests;

public sealed class BridgeTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Finds the request made last, as long as the numbers rise. Max throws when no callback is
    /// registered, so a request must come first.
    /// </summary>
    private static int NewestCallback => NativeCallback.Callbacks.Keys.Max();

    [IsolatedFact]
    public void OneQuestionIsAskedAtATimeAndOnlyTheFirstButtonIsYes()
    {
        List<bool> answers = [];
        AndroidPopUp.AddCallbackListener((_, reply) => answers.Add(reply.answer));

        // Two questions are put per round but only three answers arrive in all, so the second is
        // dropped while the first is open. Button 1 and the -1 both count as no.
        foreach (var button in new[] { 0, 1, -1 })
        {
            _game.Host.MessageBoxAnswer = button;
            AndroidPopUp.ShowDialog("Sign out", "Really?", "Yes", "No");
            AndroidPopUp.ShowDialog("Sign out", "Really, really?", "Yes", "No");
            _game.Step();
        }

        Assert.Equal([true, false, false], answers);
    }

    [IsolatedFact]
    public void APopupEndsWithTheNativeAnswerAndLeavesNoCallbackBehind()
    {
        var (cancelled, answered) = (XCode.ShowPopup("", "", "OK"), XCode.ShowPopup("", "", "A", "B"));
        _game.Wait(1);
        Assert.False(answered.IsCompleted);

        // The newest callback belongs to the second popup. The answer comes from another thread,
        // and Join makes sure it has arrived before the first popup is cancelled.
        Background.Start("Native", () => AlertNativeCallback.Callback(NewestCallback, 1)).Join();
        cancelled.Cancel();
        _game.Step(3);

        Assert.Equal(1, answered.Result);
        Assert.Empty(NativeCallback.Callbacks);
        // An answer to a number no longer registered must pass without an exception.
        AlertNativeCallback.Callback(0, 0);
    }

    [IsolatedFact]
    public void AWaveformIsCopiedFromNativeMemoryAndItsCancelWaitsForTheNativeSide()
    {
        // Pinned, because the bare address taken below would go stale if the garbage collector
        // moved the array.
        var samples = GC.AllocateArray<float>(2, pinned: true);
        (samples[0], samples[1]) = (0.5f, -1);
        var native = new ArrayContainer(2, Marshal.UnsafeAddrOfPinnedArrayElement(samples, 0));
        var waveform = XCode.GetWaveform("song");
        XCode.ResultNativeCallback.Callback(NewestCallback, new XCode.NativeResult(default, null, native));
        _game.Finish(waveform);
        Assert.Equal(samples, waveform.Result);

        var cancelled = XCode.GetWaveform("song");
        cancelled.Cancel();
        _game.Wait(1);
        // A cancelled request stays in Canceling even after a second, until the native side has
        // reported back.
        Assert.Equal(WorkStatus.Canceling, cancelled.Status);
        XCode.ResultNativeCallback.Callback(NewestCallback, default);
        _game.WaitUntil(() => cancelled.IsCanceled);
    }

    [IsolatedFact]
    public void AVerificationWithoutASignatureHalts()
    {
        var verification = XCode.GetVerificationData();
        XCode.VerificationNativeCallback.Callback(NewestCallback, default);

        Assert.Equal("Verification signature is null!", _game.Finish(verification).HaltMessage);
    }

    [IsolatedFact]
    public void ACapturedSpectrumIsReadAsSignedPairs()
    {
        var visualizer = new AndroidVisualizerCallback();
        // As signed bytes the pairs are (-128, 0) and (-32, 32), for levels of 1 and 0.5. Read
        // unsigned, 0xE0 would count as 224.
        visualizer.onFftDataCapture(new Platform.VisualizerCapture([0x80, 0, 0xE0, 0x20]));

        Assert.Equal([1, 0.5f], visualizer.data.Select(level => MathF.Round(level, 4)));
    }
}
