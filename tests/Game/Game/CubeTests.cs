/*
 * Checks how DobozManager treats cubes in two tight spots: one withdrawn from the hit test by a
 * warning handler, and a crowd too large to appear in time. Both tests replace the song's cubes,
 * play without the built-in server and observe the manager while the music runs.
 */
namespace Quavelane.Tests;

public sealed class CubeTests
{
    private const int Left = 0, Middle = 1;

    [IsolatedFact]
    public void ACubeThatAWarningTakesOutOfTheHitTestIsNotHitInTheSamePass()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong(TestSong.Lively(10)).Palya.Cubes = [new(KockaType.Gonosz, 2, Middle, 0)];
        game.EnterGame().WaitForTheMusic();
        var cubes = DobozManager.Current;
        (cubes.CollisionWarningType, cubes.CollisionWarningDistance) = (CollisionWarningType.Distance, 60);
        var shot = 0;
        cubes.CollisionWarning += (_, warning) =>
        {
            // As a shot does: fired only once the cube is within reach, it takes the cube away at once.
            var cube = warning.Cube;
            // The warning comes from as far as 60 away. Clearing the flag lets it be raised again
            // on a later pass, until the cube is within its hit radius.
            if (cube.FinalDistance - Ship.Current.Distance > cube.HitRadius)
                cube.WarningIssued = false;
            else
                (cube.HitTestVisible, shot) = (false, shot + 1);
        };

        game.WaitUntil(() => AudioSourcePlus.Current.playTime > 3);

        Assert.Equal((1, 0), (shot, IngameInfo.Current.NumberOfBlockCubeCollected));
    }

    [IsolatedFact]
    public void ACubeThatComesLateIsShownBeforeItCountsAsPassedOrElseGoesOnceItLiesWellBehind()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        // More at one beat than can appear before it: those that come after it have no frame to be seen in first.
        game.UseSong(TestSong.Lively(10)).Palya.Cubes =
            [.. Enumerable.Range(0, 130).Select(_ => new DobozData(KockaType.Jo, 0.5f, Left, 0))];
        game.EnterGame().WaitForTheMusic();

        HashSet<DobozData> onTrack = [], late = [];
        game.WaitUntil(() =>
        {
            foreach (var cube in DobozManager.Current.Cubes)
            {
                // Add is true only at the first sight of a cube, so late holds those whose beat
                // had already gone by when they first appeared.
                if (onTrack.Add(cube.DobozData) && cube.TimeAhead < 0)
                    late.Add(cube.DobozData);
            }
            return AudioSourcePlus.Current.playTime > 4;
        });

        // Without a late cube the checks below would pass without having tried the case.
        Assert.NotEmpty(late);
        var manager = DobozManager.Current;
        // Passed and still active cubes must together make up the 130, so none is lost or counted
        // twice.
        Assert.Equal(130, manager.PointCubeIndex + manager.ActiveCubes);
        Assert.All(manager.Cubes, cube => Assert.False(cube.Body.IsVisible));
    }
}
