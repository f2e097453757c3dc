/*
 * Takes the tutorial from the main menu through its frozen steering lessons, the flight with its
 * explanations and the results, and checks that an ordinary flight afterwards finds its cubes
 * unchanged. Other tests cover the tools that edit the cubes, a short song and the remarks during
 * a normal run. The tests drive a GameDriver and read the game's static state. Cubes always reads
 * the current song, so a test that compares before and after takes a Snapshot first. The helpers
 * at the end hold keys, steer into bad cubes and check where cubes lie.
 */
namespace Quavelane.Tests;

public sealed class TutorialTests
{
    private const int Left = 0, Middle = 1, Right = 2;
    /// <summary>
    /// The start of the bad section, the same 22 that AssertInSections is given for a song of full
    /// length.
    /// </summary>
    private const float BadSection = 22;

    private static DobozData[] Cubes => MusicData.Current.Palya.Cubes;

    /// <summary>
    /// There are two ways to be held: the steering lessons freeze the game, while the explanations
    /// of the cubes stop the ship without freezing.
    /// </summary>
    private static bool IsHeld => InGameTools.IsFrozen || !Control.ShouldUpdate;

    [IsolatedFact]
    public void TheFirstFlightTeachesTheSteeringOverTheFrozenGameAndExplainsEachKindOfCubeOnce()
    {
        using var game = GameDriver.StartInMainMenu();
        // Taken before the tutorial puts in its own cubes, to be compared after the next ordinary
        // flight.
        var placed = Snapshot(game.UseSong().Palya.Cubes);

        game.EnterTutorial().WaitFor("Change lanes", 30);
        Assert.True(InGameTools.IsFrozen && !Control.ShouldUpdate, "The game waits for the lesson.");
        Assert.Equal((ControlMode.Tap, false), (Settings.controlMode, Settings.Magneto));
        Assert.Null(Stage.Find<PerfoamnceFeedback>());
        AssertInSections(Cubes, good: (6, 20), bad: (22, 34), mixed: (36, 54), firstRow: 5);

        // Escape must not open the pause menu over a lesson, as that would stop the game a second
        // time.
        game.Press(Key.Escape).Wait(0.5);
        Assert.False(PauseButton.Current!.IsPaused);

        // One lane to the left and back is not both sides of the middle: it takes a second step to the right.
        game.Press(Key.Left).Wait(0.4).Press(Key.Right).Wait(0.4);
        Assert.True(game.Shows("Change lanes"));
        game.Press(Key.D).WaitFor("Magnet assist");
        Assert.True(InGameTools.IsFrozen && Settings.Magneto);

        // The letter for one side and the arrow for the other: the lesson accepts either kind of
        // key.
        Hold(game, Key.A, 0.4).Wait(0.4);
        Hold(game, Key.Right, 0.4);
        game.WaitFor("Choose your steering").Click("Free steering");
        game.WaitUntil(() => Control.ShouldUpdate && !InGameTools.IsFrozen, what: "the flight to go on");
        // Free steering replaces the tap mode and the magnet that the lessons had set, and the
        // choice is stored in the preferences too.
        Assert.Equal((ControlMode.Tilt, false), (Settings.controlMode, Settings.Magneto));
        Assert.Equal(1, Preferences.GetInt("ControlMode", 0));

        game.FlyUntil(() => game.Shows("Good cubes"));
        Assert.True(!Control.ShouldUpdate && !InGameTools.IsFrozen, "The explanation stops the ship as well.");
        // Read while the ship stands still, so the held key that follows must leave exactly the
        // same offset.
        var lane = Ship.Current.ShipOffset;
        Hold(game, Key.Left, 0.5);
        Assert.Equal(lane, Ship.Current.ShipOffset);
        game.Press(Key.Enter).WaitUntil(() => Control.ShouldUpdate, what: "the flight to go on");

        var leaning = 0;
        // Starting at 21, a second ahead of the section, gives the ship time to lean over before
        // the first bad cube.
        game.FlyTo(BadSection - 1).WaitUntil(() => RunsIntoABadCube(game, ref leaning), what: "a bad cube");
        Assert.True(IsHeld && AudioSourcePlus.Current.playTime is > 21 and < 35);
        game.Click("Bad cubes").WaitUntil(() => Control.ShouldUpdate, what: "the flight to go on");

        var heldAgain = false;
        game.FlyUntil(() =>
        {
            // Stops after the last cube do not count, since the flight is then over and the ship
            // may well stand still for the results.
            heldAgain |= !Control.ShouldUpdate && DobozManager.Current is { LastTriggered: false };
            return DobozManager.Current.LastTriggered;
        });
        Assert.False(heldAgain, "Each explanation comes once.");
        Assert.True(Settings.Tutorial.TutorialQuest && EndGameScreenManager.Current!.EndGameShown);

        game.Wait(3.5);
        Assert.False(AudioSourcePlus.Current.isPlaying, "The music fades out under the results.");
        Assert.True(game.Shows("*EndGameTraining*") && !game.Shows("*OfflineSign*"), "Online, it is no offline game.");

        game.EnterGame().WaitForTheMusic();
        // The tutorial's level must be gone before the cubes are compared, for it works on the
        // same song.
        Assert.Null(Stage.Find<TutorialLevel>());
        AssertAsPlaced(placed, Cubes);
    }

    /// <summary>
    /// The tap lesson ends on the side of the last key, so the magnet lesson has to ask for the
    /// opposite one: en ends on the right and is asked for the left. Between them the rows answer
    /// with both letters and both arrows.
    /// </summary>
    [IsolatedTheory]
    [InlineData("en", Key.Left, Key.Right, "*TutorialMagnetLeftText*", Key.A)]
    [InlineData("de", Key.Right, Key.Left, "*TutorialMagnetRightText*", Key.D)]
    [InlineData("es", Key.Left, Key.Right, "*TutorialMagnetLeftText*", Key.Left)]
    [InlineData("zh", Key.Right, Key.Left, "*TutorialMagnetRightText*", Key.Right)]
    public void TheMagnetLessonAsksForTheSideThatItStillWaitsForAndEndsOnThatAlone(
        string language, Key first, Key last, string asked, Key answer)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { LanguageTag = language });
        game.UseSong();
        game.EnterTutorial().WaitFor("*TutorialTapTitle*", 30);

        // The first lesson ends on the side that it went to last, and the ship glides back from there.
        game.Press(first).Wait(0.4).Press(last).Wait(0.4).Press(last).WaitFor("*Magnet*").Wait(1);
        Assert.True(game.Shows(asked), "The lesson asks for the side it has not seen.");
        game.CheckLayout();

        // The card is built with the text for neither side yet, which must fit it as well.
        var prompt = Stage.Find<SidePrompt>()!;
        // Switched off so that the prompt cannot choose the text of a side again during the step
        // below.
        prompt.Enabled = false;
        prompt.Require<LocalizedText>().Key = "*TutorialMagnetText*";
        Assert.True(game.Step().Shows("*TutorialMagnetText*"));
        game.CheckLayout();
        prompt.Enabled = true;

        // A short hold on the missing side is enough. If the lesson still wanted both sides, the
        // next title would not appear.
        Hold(game, answer, 0.1).WaitFor("*TutorialChooseTitle*");
    }

    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingInMidLessonLeavesNothingRunningIntoTheNextFlight(bool minimise)
    {
        using var game = GameDriver.StartInMainMenu();
        var placed = Snapshot(game.UseSong().Palya.Cubes);
        // Leaves one press into the first lesson, with the game still frozen and the lesson's
        // scripts still running.
        game.EnterTutorial().WaitFor("Change lanes", 30).Press(Key.Left).Wait(0.3);

        if (minimise)
            game.Minimise().Restore();
        else
            movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu).WaitForMainMenu();

        Assert.False(InGameTools.IsFrozen);
        Assert.DoesNotContain(Work.Factory!.Scheduled, work => work is ScriptWork { Script: TutorialLevel or TutorialInputPanel });
        // Minimising in mid-lesson counts the tutorial as done, while going back to the menu
        // leaves it to be flown again.
        Assert.Equal(minimise, Settings.Tutorial.TutorialQuest);

        game.EnterGame().WaitForTheMusic().Wait(3);
        Assert.True(Control.ShouldUpdate && !InGameTools.IsFrozen, "Nothing of the lesson holds the next flight.");
        AssertAsPlaced(placed, Cubes);
    }

    [IsolatedFact]
    public void TheCubeToolsKeepTheCubesInOrderAndRefuseTimesOutsideTheSong()
    {
        using var game = GameDriver.StartInMainMenu();
        game.UseSong(TestSong.Lively(60)).Palya.Cubes = [.. ((float[])[1, 5, 5.5f, 6, 6.5f, 59]).Select(Cube)];

        // The start of the range is left out and its end is included. From 5 to 5 is therefore
        // empty, and from 5 to 6 takes 5.5 and 6 but leaves 5.
        InGameTools.RemoveCubes(5, 5);
        Assert.Equal(6, Cubes.Length);
        InGameTools.RemoveCubes(5, 6);
        Assert.Equal([1, 5, 6.5f, 59], Cubes.Select(cube => cube.Time));

        // A new cube goes behind one that has the same time, and an uncoloured one is bad. 60 is
        // the very end of the song and still allowed, while 61 is refused below.
        InGameTools.SpawnCubeAt(5, isColored: false, InGameTools.LaneType.Right);
        InGameTools.SpawnCubeAt(60, isColored: true, InGameTools.LaneType.Left);
        Assert.Equal([(1, Middle), (5, Middle), (5, Right), (6.5f, Middle), (59, Middle), (60, Left)],
            Cubes.Select(cube => (cube.Time, cube.Lane)));
        Assert.Equal(KockaType.Gonosz, Cubes[2].Type);

        // Here both ends are left out, so the cubes at 1 and 59 stay good. In between, cubes of
        // another kind are emptied to None rather than turned bad, and the one that was bad
        // already stays.
        InGameTools.ChangeCubesTo(1, 59, KockaType.Gonosz);
        Assert.Equal([KockaType.Jo, KockaType.None, KockaType.Gonosz, KockaType.None, KockaType.Jo, KockaType.Jo],
            Cubes.Select(cube => cube.Type));
        // Here the limit itself is included: both cubes at 5 go.
        InGameTools.RemoveCubesTill(5);
        Assert.Equal([6.5f, 59, 60], Cubes.Select(cube => cube.Time));

        Assert.Equal("The time is out of range: 0-60",
            Assert.ThrowsAny<ArgumentException>(() => InGameTools.RemoveCubes(-1, 2)).Message);
        Assert.Equal("The time is out of range: 0-60",
            Assert.ThrowsAny<ArgumentException>(() => InGameTools.ChangeCubesTo(0, 61, KockaType.Jo)).Message);
        Assert.Equal("The \"sec\" parameter can not be higher than the duration of the song.",
            Assert.ThrowsAny<ArgumentException>(() => InGameTools.SpawnCubeAt(61, true, 0)).Message);
        // NaN as the end means up to the end of the song. The start is left out again, so 59 stays
        // and 60 goes.
        InGameTools.RemoveCubes(59, float.NaN);
        Assert.Equal([6.5f, 59], Cubes.Select(cube => cube.Time));

        static DobozData Cube(float time) => new(KockaType.Jo, time, Middle, 0);
    }

    [IsolatedFact]
    public void AShortSongStillGetsAllThreeSections()
    {
        using var game = GameDriver.StartInMainMenu();
        game.UseSong(TestSong.Lively(40));

        game.EnterTutorial().WaitFor("Change lanes", 30);

        // The plan ends at 54 and must fit into nine tenths of the song: 36 / 54 is about 0.667,
        // which puts the good section at 4 to 13.3 and the end of the mixed one at 36.
        var scale = 40 * 0.9f / 54;
        AssertInSections(Cubes, (6 * scale, 20 * scale), (22 * scale, 34 * scale), (36 * scale, 54 * scale), 5 * scale);
    }

    [IsolatedFact]
    public void AnOrdinaryFlightSaysNowAndThenHowItIsGoing()
    {
        using var game = GameDriver.StartInMainMenu();
        game.EnterGame().WaitForTheMusic();

        // Either remark will do, as which one comes depends on how the flight goes. It must also
        // disappear again within 3 seconds.
        game.FlyUntil(() => game.Shows("Great flying!") || game.Shows("Stay on the beat!"), seconds: 20);
        game.FlyUntil(() => !game.Shows("Great flying!") && !game.Shows("Stay on the beat!"), seconds: 3);
    }

    /// <summary>Leans, by the keys, towards the lane of the next bad cube.</summary>
    private static bool RunsIntoABadCube(GameDriver game, ref int leaning)
    {
        var next = DobozManager.Current.Cubes.FirstOrDefault(
            cube => cube.DobozData.Type == KockaType.Gonosz && cube.TimeAhead > 0);
        // Measured in lanes, negative to the left. With the cube in lane 0 and the ship at 1 the
        // way is -1 and Left goes down; at 0.15 it is within the 0.2 of slack and the key comes
        // up, which keeps the ship from swinging to and fro.
        var way = next is null ? 0 : next.DobozData.Lane - Ship.Current.LanePrecise;
        var shows = game.Shows("Bad cubes");
        // Once the explanation shows, the lean is 0, so the key is released before the wait ends
        // and does not steer the rest of the flight.
        var lean = shows || MathF.Abs(way) < 0.2f ? 0 : MathF.Sign(way);
        // Posts only on a change, and releases the old key before pressing the new one, so that
        // both sides are never held together. The caller keeps leaning between the calls.
        if (lean != leaning)
        {
            if (leaning != 0)
                Input.Post(new KeyUp(leaning < 0 ? Key.Left : Key.Right));
            if (lean != 0)
                Input.Post(new KeyDown(lean < 0 ? Key.Left : Key.Right));
            leaning = lean;
        }
        return shows;
    }

    /// <summary>
    /// The extra step at the end lets the game take in the release before the caller goes on.
    /// </summary>
    private static GameDriver Hold(GameDriver game, Key key, double seconds)
    {
        Input.Post(new KeyDown(key));
        game.Wait(seconds);
        Input.Post(new KeyUp(key));
        return game.Step();
    }

    /// <summary>
    /// Copies the values out, so that later changes to the cubes do not show up in the snapshot.
    /// </summary>
    private static (KockaType Type, float Time, int Lane)[] Snapshot(DobozData[] cubes) =>
        [.. cubes.Select(cube => (cube.Type, cube.Time, cube.Lane))];

    // The ordinary run may have made one of them its gem.
    private static void AssertAsPlaced((KockaType Type, float Time, int Lane)[] placed, DobozData[] cubes)
    {
        Assert.Equal(placed.Select(cube => cube.Time), cubes.Select(cube => cube.Time));
        // A gem is compared as the kind that was placed there, so it cannot fail the test. More
        // than one gem does, below.
        Assert.Equal(
            placed.Select(cube => cube.Type),
            cubes.Select((cube, i) => cube.Type == KockaType.Gem ? placed[i].Type : cube.Type));
        Assert.True(cubes.Count(cube => cube.Type == KockaType.Gem) <= 1);
    }

    private static void AssertInSections(
        DobozData[] cubes, (float, float) good, (float, float) bad, (float, float) mixed, float firstRow)
    {
        // The row of the steering lesson lies before the sections: exactly one good cube in each
        // lane, from left to right.
        var row = cubes.Where(cube => IsInRow(cube.Time)).ToArray();
        Assert.Equal([Left, Middle, Right], row.Select(cube => cube.Lane));
        Assert.All(row, cube => Assert.Equal(KockaType.Jo, cube.Type));

        // None marks a cube that was emptied, which may lie anywhere, even between the sections.
        var flown = cubes.Where(cube => cube.Type != KockaType.None && !IsInRow(cube.Time)).ToArray();
        Assert.All(flown, cube => Assert.True(
            Within(cube.Time, good) || Within(cube.Time, bad) || Within(cube.Time, mixed), $"{cube} lies between the sections."));
        // A cube exactly on the end of a section belongs to it but may be of either kind, here and
        // in the bad section.
        Assert.All(flown.Where(cube => Within(cube.Time, good) && cube.Time < good.Item2), cube => Assert.Equal(KockaType.Jo, cube.Type));
        Assert.All(flown.Where(cube => Within(cube.Time, bad) && cube.Time < bad.Item2), cube => Assert.Equal(KockaType.Gonosz, cube.Type));
        Assert.Contains(flown, cube => Within(cube.Time, good));
        Assert.Contains(flown, cube => Within(cube.Time, bad));
        var mixedKinds = flown.Where(cube => Within(cube.Time, mixed)).Select(cube => cube.Type).Distinct();
        // Sorted by the values of the enum, so the order in which the kinds turn up in the song
        // does not matter.
        Assert.Equal([KockaType.Jo, KockaType.Gonosz], mixedKinds.Order());

        // A scaled time such as 3.33 is not met exactly in floating point, hence the tolerance.
        bool IsInRow(float time) => MathF.Abs(time - firstRow) < 0.001f;
        // Open at the start and closed at the end: for 6 to 20 a cube at 6 is outside and one at
        // 20 inside.
        static bool Within(float time, (float From, float To) section) => time > section.From && time <= section.To;
    }
}
