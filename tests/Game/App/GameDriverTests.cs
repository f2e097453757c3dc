/*
 * Checks the driver that other game tests rely on: how its clock treats background jobs, how
 * failed work surfaces, and which window changes count as a pause.
 */
namespace Quavelane.Tests;

public sealed class GameDriverTests
{
    [IsolatedFact]
    public void TheClockWaitsForBackgroundJobsButNotForOneThatWaitsForIt()
    {
        using var game = GameDriver.StartLight();
        game.Host.Patience = TimeSpan.FromMinutes(1);
        // The job takes 50 ms of real time, so a single step can find it finished only by waiting
        // for it.
        var request = Background.Track(Task.Delay(50));
        game.Step();
        Assert.True(request.IsCompleted);

        game.Host.Patience = TimeSpan.FromMilliseconds(1);
        using var stuck = Background.Begin();
        // The open job outlasts the patience of 1 ms, and the clock must go on without it, or the
        // 0.1 seconds would never run out.
        Assert.Throws<TimeoutException>(() => game.WaitUntil(() => false, seconds: 0.1));
    }

    [IsolatedFact]
    public void AFaultedWorkFailsTheRun()
    {
        // Declared without using, because Dispose is the call that must throw.
        var game = GameDriver.StartLight();
        game.Finish(Utils.RunMain(() => throw new IOException("unseen")));

        Assert.Contains("unseen", Assert.Throws<InvalidOperationException>(game.Dispose).Message);
    }

    [IsolatedFact]
    public void OnlyMinimisingPausesTheApplication()
    {
        using var game = GameDriver.StartLight().Restore();
        Assert.False(Preferences.Has("paused"));

        game.Minimise();
        Assert.Equal("f", Preferences.GetString("paused"));
    }
}
