/*
 * Plays through the tutorial in English and in Chinese and saves five numbered screenshots of each
 * for a person to look at. It asserts nothing itself. Each step has to finish its lesson, because
 * the next one waits for what follows it.
 */
namespace Quavelane.Tests;

public sealed class TutorialShots
{
    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Shots(string language)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { LanguageTag = language });
        game.UseSong();
        game.EnterTutorial().WaitUntil(() => InGameTools.IsFrozen, 30).Wait(0.6).Screenshot($"/tmp/tut11/{language}-1.png");
        game.Press(Key.Left).Wait(0.4).Press(Key.Right).Wait(0.4).Press(Key.D).Wait(1).Screenshot($"/tmp/tut11/{language}-2.png");
        Input.Post(new KeyDown(Key.A)); game.Wait(0.4); Input.Post(new KeyUp(Key.A)); game.Wait(0.3);
        Input.Post(new KeyDown(Key.D)); game.Wait(0.4); Input.Post(new KeyUp(Key.D)); game.Wait(1).Screenshot($"/tmp/tut11/{language}-3.png");
        game.Click("*ControlTap*").WaitUntil(() => Control.ShouldUpdate);
        game.FlyUntil(() => !Control.ShouldUpdate && AudioSourcePlus.Current.playTime > 1).Wait(0.6).Screenshot($"/tmp/tut11/{language}-4.png");
        game.Press(Key.Enter).WaitUntil(() => Control.ShouldUpdate);
        game.FlyTo(20);
        var i = 0;
        // Sends the ship into the lane of the next bad cube, or the middle if none is ahead, until
        // the explanation stops the flight. The counter ends the wait as well.
        game.WaitUntil(() => { Ship.Current.targetLane = DobozManager.Current.Cubes.FirstOrDefault(c => c.DobozData.Type == KockaType.Gonosz && c.TimeAhead > 0)?.DobozData.Lane ?? 1; return !Control.ShouldUpdate || i++ > 100000; }, 30);
        game.Wait(0.6).Screenshot($"/tmp/tut11/{language}-5.png");
    }
}
