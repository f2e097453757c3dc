namespace Quavelane.Tests;

public sealed class PilotTests
{
    /// <summary>
    /// A good player's keys alone earn nearly the best score, whatever the frame rate, while sitting still does not.
    /// </summary>
    [IsolatedTheory]
    [InlineData(60)]
    [InlineData(30)]
    public void APilotAtTheKeysEarnsNearlyTheBestScoreAndOneWhoPressesNothingLittle(int framesPerSecond)
    {
        using var game = GameDriver.StartLight(new GameSetup { FramesPerSecond = framesPerSecond });
        game.UseSong(Path.Combine(GameDriver.ContentFolder, "music", "glass-horizon.ogg"));
        game.UseDifficulty(Difficulty.Medium);

        Assert.InRange(Flown(game, pressing: true), 0.97, 1);
        Assert.InRange(Flown(game, pressing: false), 0, 0.4);
    }

    private static double Flown(GameDriver game, bool pressing)
    {
        game.EnterGame().WaitForTheMusic();
        if (pressing)
            game.FlyToTheEnd();
        else
            game.WaitUntil(() => DobozManager.Current is { LastTriggered: true }, seconds: 240);
        return (double)IngameInfo.Current.Point / IngameInfo.Current.MaxPoint;
    }
}
