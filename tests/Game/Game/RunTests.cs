/*
 * Checks the course of a run from outside: pausing, minimising, restarting, quitting, how runs are
 * counted, double fails, the combo label and songs that cannot be read. Tests enter the game on a
 * generated or prepared song, bring it to a chosen moment with the driver and compare static state
 * such as Control, Settings and IngameInfo. GoodCubes gives many of them the same six-cube track,
 * and FlyPastTheLessons takes the tutorial to free flight. BreakingTrack and its decoder simulate
 * a read that fails in mid-song.
 */
namespace Quavelane.Tests;

public sealed class RunTests
{
    private const int Middle = 1;
    /// <summary>
    /// The time of the last of GoodCubes, 2 + 5 * 0.4 s. The two must change together, or the phase
    /// named after it would stop elsewhere.
    /// </summary>
    private const float LastCube = 4;

    private static PauseButton Pause => PauseButton.Current!;

    /// <summary>
    /// Summed over the difficulties, so a test need not know under which one its run is counted.
    /// </summary>
    private static int GamesCompleted => Settings.EasyCompleted + Settings.MediumCompleted + Settings.HardCompleted;

    /// <summary>
    /// Pairs three moments of a run with three buttons, nine cases in all.
    /// </summary>
    public static TheoryData<string, string> PhasesAndChoices
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var phase in (string[])["runway", "flight", "last cube"])
            {
                foreach (var button in (string[])["*Resume*", "*Restart*", "*Quit*"])
                    cases.Add(phase, button);
            }
            return cases;
        }
    }

    [IsolatedTheory]
    [MemberData(nameof(PhasesAndChoices))]
    public void ThePauseMenuHoldsTheRunAndEachOfItsButtonsDoesItsJob(string phase, string button)
    {
        using var game = GameDriver.StartInMainMenu();
        game.UseSong(TestSong.Lively(12)).Palya.Cubes = GoodCubes();
        game.EnterGame().Wait(0.3);
        if (phase != "runway")
            game.WaitForTheMusic().FlyTo(phase == "flight" ? 1 : LastCube);
        // Kept so that a restart can be told from the old run by its different instance.
        var run = Control.Current;

        game.Press(Key.Escape).Wait(0.5);
        Assert.True(Pause.IsPaused && game.Shows("*Resume*"), phase);
        var heldAt = AudioSourcePlus.Current.playTime;
        // Losing and regaining the window has its own hold on the run, which must not lift the
        // player's pause or move the music.
        game.Minimise().Restore().Wait(1);
        Assert.True(Pause.IsPaused && !Control.ShouldUpdate, "coming back to the window does not resume");
        Assert.Equal(heldAt, AudioSourcePlus.Current.playTime);

        game.Click(button);
        switch (button)
        {
            case "*Resume*":
                game.WaitForTheMusic().FlyToTheEnd().WaitUntil(() => EndGameScreenManager.Current!.EndGameShown);
                // Each cube must still be collected, so none was skipped or passed while the run
                // was held.
                Assert.Equal(GoodCubes().Length, IngameInfo.Current.NumberOfPointCubeCollected);
                // Leaves before the shared checks below, which demand that no results are shown;
                // here they are.
                return;
            case "*Restart*":
                // The old run is still current just after the click, so waiting for any run at all
                // would end too soon.
                game.WaitUntil(() => Control.Current is { } again && again != run).WaitForTheMusic();
                Assert.False(Pause.IsPaused);
                Assert.InRange(AudioSourcePlus.Current.playTime, 0, 1);
                break;
            default:
                game.WaitFor(Scene.Menu).WaitForMainMenu();
                Assert.Null(PauseButton.Current);
                break;
        }
        Assert.False(InGameTools.IsFrozen || EndGameScreenManager.Current is { EndGameShown: true });
        Assert.Equal(1, Time.Scale);
        // Work scheduled by a script of the run that was left must go with it, or it would later
        // act on destroyed objects.
        Assert.DoesNotContain(Work.Factory!.Scheduled, work => work is ScriptWork { Script.IsDestroyed: true });
    }

    [IsolatedFact]
    public void TheMusicGoesOnAfterTheWindowComesBackUnderTheResults()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong(TestSong.Lively(10)).Palya.Cubes = GoodCubes();
        game.EnterGame().WaitForTheMusic().FlyToTheEnd().WaitUntil(() => EndGameScreenManager.Current!.EndGameShown);

        // The results are already up, so there is no pause menu to return to: the run stops while
        // the window is away and must go on by itself afterwards.
        game.Minimise();
        Assert.False(Control.ShouldUpdate);
        game.Restore().Step(2);

        Assert.True(Control.ShouldUpdate && !Pause.IsPaused);
        // Taken with the results already on screen: the last cube comes at 4 s but the song lasts
        // 10 s, and the count must rise only when the song ends.
        var finished = GamesCompleted;
        game.WaitUntil(() => GamesCompleted == finished + 1, what: "the song to end and the run to be counted");
    }

    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunIsCountedOnceWithItsTimeAndAsCompletedOnlyWhenItsLastCubeWasReached(bool flownToTheEnd)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong(TestSong.Lively(10)).Palya.Cubes = GoodCubes();
        var (completed, plays, time) = (GamesCompleted, Settings.PlayCount, Settings.TotalTime);

        game.EnterGame().WaitForTheMusic();
        // The wait of eight seconds after the count gives a second, mistaken one the time to show.
        if (flownToTheEnd)
            game.FlyToTheEnd().WaitUntil(() => GamesCompleted != completed).Wait(8);
        else
            game.FlyTo(2).Press(Key.Escape).Wait(0.5).Click("*Quit*").WaitFor(Scene.Menu);
        // Loading the menu once more, even after quitting to it, must not count the run again.
        movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu).WaitForMainMenu();

        Assert.Equal((completed + (flownToTheEnd ? 1 : 0), plays + 1), (GamesCompleted, Settings.PlayCount));
        // A completed run lasts at least the 10 s of its song, and one given up at 2 s at least
        // those two. The upper bound of 60 leaves room for waiting.
        Assert.InRange(Settings.TotalTime - time, flownToTheEnd ? 10 : 2, 60);
    }

    /// <summary>
    /// The gaps decide: 1.3 s between 2 and 3.3 makes a double fail, 1.8 s between 2 and 3.8 does
    /// not. Four cubes half a second apart still raise just one, not one for each pair.
    /// </summary>
    [IsolatedTheory]
    [InlineData(new[] { 2f, 3.3f }, 1)]
    [InlineData(new[] { 2f, 2.5f, 3f, 3.5f }, 1)]
    [InlineData(new[] { 2f, 3.8f }, 0)]
    public void TwoBadCubesWithinASecondAndAHalfAreOneDoubleFail(float[] times, int raised)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong(TestSong.Lively(10)).Palya.Cubes = [.. times.Select(time => new DobozData(KockaType.Gonosz, time, Middle, 0))];
        var fails = 0;
        void Count(int _) => fails++;
        IngameInfo.DoubleFailAchived += Count;
        try
        {
            game.EnterGame().WaitForTheMusic().WaitUntil(() => AudioSourcePlus.Current.playTime > 4.5);
            Assert.Equal((times.Length, raised), (IngameInfo.Current.NumberOfBlockCubeCollected, fails));
        }
        finally
        {
            // The event is static, so the handler is taken off even when an assertion fails;
            // otherwise it would stay attached beyond this run.
            IngameInfo.DoubleFailAchived -= Count;
        }
    }

    [IsolatedFact]
    public void ATrackWithoutCubesEndsWithTheSongInTheFirstBand()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong(TestSong.Lively(8)).Palya.Cubes = [];

        game.EnterGame().WaitForTheMusic().WaitUntil(() => DobozManager.Current.LastTriggered);

        // With no last cube to reach, the end has to come from the song itself.
        Assert.True(AudioSourcePlus.Current.PlayPercentage >= 1, "it lasts as long as the song");
        // The best possible score is 0 here, so a rating taken as a share of it would have nothing
        // to divide by; the lowest band, 1, is expected.
        Assert.Equal((0, 1), (IngameInfo.Current.MaxPoint, IngameInfo.Current.Rating.First));
        game.WaitUntil(() => EndGameScreenManager.Current!.EndGameFinished).Wait(2);
    }

    [IsolatedFact]
    public void AComboChangeWhileTheLabelShrinksBackIsShownWhenItHasShrunk()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseDifficulty(Difficulty.Easy);
        // The only cube lies at 25 s and so keeps the run going without disturbing the bar, which
        // is fed by hand below.
        game.UseSong(TestSong.Lively(30)).Palya.Cubes = [new(KockaType.Jo, 25, 0, 0)];
        game.EnterGame().WaitForTheMusic();
        var bar = HUDManagerScript.Current.LeftBar;

        for (var cube = 0; bar.ComboCount == 1; cube++)
            bar.PointCollected();
        // The raised combo makes the label grow and then shrink; the reset has to fall in the
        // second half, when the tween runs backwards.
        game.WaitUntil(() => !bar.ComboLabelTween.IsForward, what: "the label to shrink back");
        bar.GreyCollected();
        Assert.Equal(1, bar.ComboCount);
        game.Wait(0.5);

        // The count drops to 1 at once, but the label may lag behind while it shrinks. After half
        // a second it must have caught up.
        Assert.Equal("1x", bar.ComboLabel.Text);
    }

    // Esc in a lesson and under the offline results is tried elsewhere; here the tutorial flies between lessons.
    [IsolatedTheory]
    [InlineData("tutorial", Key.Escape)]
    [InlineData("tutorial", Key.Pointer)]
    [InlineData("results", Key.Pointer)]
    public void PauseDoesNothingInTheTutorialNorUnderTheResults(string where, Key key)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        if (where == "tutorial")
            FlyPastTheLessons(game);
        else
        {
            game.UseSong(TestSong.Lively(10)).Palya.Cubes = GoodCubes();
            game.EnterGame().WaitForTheMusic().FlyToTheEnd().WaitUntil(() => EndGameScreenManager.Current!.EndGameShown);
        }

        // The pointer is sent to the button's place on screen, so the click takes the same way as
        // a player's.
        if (key == Key.Pointer)
            game.Click(PixelOf(Pause.SceneObject));
        else
            game.Press(key);
        game.Wait(0.5);

        Assert.True(!Pause.IsPaused && Control.ShouldUpdate && !game.Shows("*Resume*"), string.Join(" | ", game.Texts));
    }

    [IsolatedTheory]
    [InlineData("tutorial", 0)]
    [InlineData("flight", 1)]
    public void ThePauseButtonLightsUpUnderThePointerOnlyWhereItsClickWouldPause(string where, float glow)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        if (where == "tutorial")
            FlyPastTheLessons(game);
        else
        {
            game.UseSong(TestSong.Lively(10)).Palya.Cubes = GoodCubes();
            game.EnterGame().WaitForTheMusic();
        }

        game.PointAt(PixelOf(Pause.SceneObject)).Wait(0.5);

        // A glow of 0 is expected in the tutorial, where a click would do nothing, and 1 in
        // flight.
        Assert.Equal(glow, Pause.Require<ControlLook>().Glow);
    }

    // Broken off in flight by a read that fails, or found gone when the run is played again.
    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASongWhoseFileFailsHoldsTheRunUnderAPopupThatLeadsToTheMenu(bool deleted)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        var path = TestSong.Lively(60).Write(Path.Combine(game.Host.DataFolder, "fragile.wav"));
        var file = GameDriver.TrackOf(path);
        // The unbroken file is used when deletion is to cause the failure. Otherwise the track
        // yields six blocks per flight, with the address and length copied from the real file.
        game.UseSong(deleted ? file : new BreakingTrack(blocksToPlay: 6) { assetURL = path, duration = file.duration });
        game.EnterGame().WaitForTheMusic();
        if (deleted)
        {
            // The file is removed during the first flight, and the restart is what has to open it
            // again.
            File.Delete(path);
            game.Press(Key.Escape).Wait(0.5).Click("*Restart*");
        }

        game.WaitFor("*PlayerError*");
        var heldAt = AudioSourcePlus.Current.playTime;
        game.Wait(1);
        Assert.Equal((false, heldAt), (Control.ShouldUpdate, AudioSourcePlus.Current.playTime));
        // After the deletion the song never starts, so the time must be 0. With the broken read,
        // music already decoded may play for up to 3.5 s.
        Assert.InRange(heldAt, 0, deleted ? 0 : 3.5);

        game.Click("Close").WaitFor(Scene.Menu).WaitForMainMenu();
    }

    /// <summary>
    /// Goes through the lessons in their order, waiting for the text of the next before answering
    /// it, and returns once the ship flies freely between lessons.
    /// </summary>
    private static void FlyPastTheLessons(GameDriver game)
    {
        game.UseSong();
        game.EnterTutorial().WaitFor("Change lanes", 30).Press(Key.Left).Wait(0.4).Press(Key.Right).Wait(0.4);
        game.Press(Key.D).WaitFor("Magnet assist");
        Hold(game, Key.A).Wait(0.4);
        Hold(game, Key.Right).WaitFor("Choose your steering").Click("Free steering");
        game.WaitUntil(() => Control.ShouldUpdate && !InGameTools.IsFrozen, what: "the flight after the lesson");
    }

    private static GameDriver Hold(GameDriver game, Key key)
    {
        Input.Post(new KeyDown(key));
        game.Wait(0.4);
        // The key is let go only after 0.4 s, and the step that follows lets the release be
        // handled before the caller's next input.
        Input.Post(new KeyUp(key));
        return game.Step();
    }

    private static Vector2 PixelOf(SceneObject button)
    {
        // The area that takes clicks may be a child of the button, so its own rectangle is
        // converted to screen pixels.
        var area = button.GetInChildren<HitArea>()!;
        return UiRoot.Of(area.SceneObject)!.ToPixels(area.SceneObject, area.Rect).Center;
    }

    private static DobozData[] GoodCubes() =>
        [.. Enumerable.Range(0, 6).Select(i => new DobozData(KockaType.Jo, 2 + i * 0.4f, Middle, 0))];

    /// <summary>A song that reads well for its analysis, and whose reads fail a few blocks into every flight.</summary>
    private sealed class BreakingTrack(int blocksToPlay) : MediaTrack
    {
        /// <summary>
        /// Counts the decoders handed out, which tells the analysis from the flights after it.
        /// </summary>
        private int _opened;

        public override AudioDecoder GetDecoder() =>
            _opened++ == 0 ? base.GetDecoder() : new BreakingDecoder(base.GetDecoder(), blocksToPlay);
    }

    private sealed class BreakingDecoder(AudioDecoder file, int blocksToPlay)
        : AudioDecoder(file.Track, file.SampleRate, file.ChannelCount)
    {
        public override void StartDecode(Action<short[]> callback)
        {
            // Starts anew with each decoding, so each flight gets its full number of blocks.
            var left = blocksToPlay;
            file.StartDecode((short[] block) =>
            {
                // With six blocks, calls one to six see 6 down to 1 and pass. The seventh sees 0
                // and leaves -1, which reports the failure; later calls go below -1 and are
                // dropped, so it is reported once.
                if (left-- > 0)
                    callback(block);
                else if (left == -1)
                {
                    // Set before the empty block is sent, so that the receiver can already find
                    // the reason when the data stops.
                    Failure = new InvalidDataException("The rest of the file cannot be decoded.");
                    callback([]);
                }
            });
        }

        /// <summary>
        /// The wrapped decoder is handed to this one alone, so it has to be released here.
        /// </summary>
        public override void Dispose() => file.Dispose();
    }
}
