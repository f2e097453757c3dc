/*
 * Runs four scene changes in a row and checks the loading screen, the announcements and what
 * survives. Each change is followed frame by frame: the loading scene shows after one step and the
 * target is current after the next.
 */
namespace Quavelane.Tests;

public sealed class SceneChangeTests
{
    [IsolatedFact]
    public void ChangesPassThroughTheLoadingSceneAndKeepThePersistentObject()
    {
        using var game = GameDriver.StartLight();
        var factory = Work.Factory;
        // An empty stand-in, so that no song is needed.
        Stage.Define((int)Scene.Game, root => root.Add(new SceneObject("Flight")));
        // Stage.Find runs inside the handler, so IsIntact tells whether the old scene still stood
        // when the change was announced.
        List<(Scene From, Scene To, bool IsIntact)> announced = [];
        movingscript.SceneLoading += (_, change) =>
            announced.Add((movingscript.PreviousLevel, change.NextScene, Stage.Find("Flight") is not null));

        var (white, black) = (Color.White, Color.Black);
        (Scene, Color)[] changes =
            [(Scene.Game, white), (Scene.Game, black), (Scene.Menu, white), (Scene.Menu, white)];
        // Only the target is an input. The tint is the colour expected on both images of the
        // loading screen, and it is black just for the change from Game to Game.
        foreach (var (target, tint) in changes)
        {
            movingscript.LoadScene(target);
            game.Step();
            Assert.True(game.Shows("Loading"));
            Assert.Equal([tint, tint], Stage.Find<movingscript>()!.Images.Select(image => image.Color));

            game.Step();
            Assert.Equal(target, movingscript.CurrentLevel);
            game.Step(3);
        }

        // Only the second and third changes leave the Game scene, so only they can find Flight
        // still there.
        Assert.Equal([(Scene.Game, Scene.Game, true), (Scene.Game, Scene.Menu, true)], announced[1..3]);
        Assert.Same(factory, Assert.Single(Stage.FindAll<WorkFactory>()));
        // Passing through scenes must not count as another start.
        Assert.Equal(1, Settings.StartCount);
    }
}
