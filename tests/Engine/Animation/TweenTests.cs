/*
 * Steps a headless engine and checks an AlphaTween's value and its finish: plays in both
 * directions, a delay, a turn midway, a replay and the repeating styles. Each test shows one box
 * with the tween, and callbacks in OnFinished record, restart or fail.
 */
using static Quavelane.Engine.Tests.UiTesting;

namespace Quavelane.Engine.Tests;

public class TweenTests
{
    [IsolatedFact]
    public void FinishesAfterThePlayInBothDirectionsEvenWhenAlreadyThere()
    {
        using var engine = new TestEngine();
        Show(Box("Faded").Fades(out var fade, seconds: 0.5f));
        var finishes = new List<float>();
        fade.OnFinished.Add(() => finishes.Add(((AlphaTween)Tween.Current!).Value));

        // The fade starts at 0, so the first and third plays are already at their end, yet must
        // finish too.
        foreach (var (forward, frames) in new[] { (false, 2), (true, 32), (true, 2), (false, 32) })
        {
            var before = finishes.Count;
            fade.Play(forward);
            // Play must not call OnFinished itself; that waits for a step.
            Assert.Equal(before, finishes.Count);
            engine.Step(frames);
            Assert.False(fade.Enabled);
        }

        Assert.Equal([0, 1, 1, 0], finishes);
    }

    [IsolatedFact]
    public void WaitsOutItsDelayTurnsRoundMidwayAndMayBeReplayedFromItsFinish()
    {
        using var engine = new TestEngine();
        var tween = new AlphaTween { Duration = 1, Delay = 0.5f, Curve = Curve.Straight };
        Show(Box("Faded").With(tween));
        tween.OnFinished.Add(() => tween.Play(), oneShot: true);

        tween.Play();
        engine.StepSeconds(0.4);
        Assert.Equal(0, tween.Value);
        engine.StepSeconds(0.6);
        Assert.Equal(0.5, tween.Value, tolerance: 0.02);

        tween.PlayBackward();
        engine.StepSeconds(0.25);
        Assert.Equal(0.25, tween.Value, tolerance: 0.02);
        // Value 0 comes after 0.25 s, and the callback replays forward. The 1.75 s left cover
        // delay and run, and the spent one-shot leaves the second finish final.
        engine.StepSeconds(2);
        Assert.Equal((1, false), (tween.Value, tween.Enabled));
    }

    [IsolatedTheory]
    [InlineData(TweenStyle.Loop, 0.25)]
    [InlineData(TweenStyle.PingPong, 0.75)]
    public void RepeatsWithoutFinishing(TweenStyle style, double expected)
    {
        using var engine = new TestEngine();
        var tween = new AlphaTween { Duration = 1, Style = style, Curve = Curve.Straight, Enabled = true };
        tween.OnFinished.Add(() => Assert.Fail("It finished."));
        Show(Box("Pulsing").With(tween));

        // Past 1, Loop wraps to 0.25 and PingPong turns back to 0.75.
        engine.StepSeconds(1.25);

        Assert.Equal(expected, tween.Value, tolerance: 0.02);
    }
}
