/*
 * Plays short runs to their end and checks the results screen: the figures shown, what the player
 * is credited, the reward screens and the buttons that lead away. Online starts a signed-in game
 * with known balances, and Flown flies six good cubes and returns the finished answer to the
 * upload. LeavesBy then clicks a button and confirms that neither the results nor a pause is left
 * behind. Offline tests start without the built-in server, where no answer is awaited.
 */
namespace Quavelane.Tests;

public sealed class EndGameTests
{
    /// <summary>
    /// The balances Online grants by default, against which later totals are worked out.
    /// </summary>
    private const int Coins = 100, Crystals = 5;

    private static EndGameScreenManager Screen => EndGameScreenManager.Current!;

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    [IsolatedFact]
    public void TheAnswerIsCreditedOnceCountedUpAndItsLevelUpRewardPaidOnce()
    {
        // Starting one XP short of the next level makes what this run earns enough for a level up.
        using var game = Online(level: 4, xpShort: 1);
        var answer = Flown(game);
        var result = answer.Result;

        var (coins, crystals) = (Sum(result, RewardType.Coin), Sum(result, RewardType.Crystal));
        // Were both sums zero, the equalities below would hold even if no reward had been paid.
        Assert.True(coins > 0 && crystals > 0, "a level up pays coins and crystals");
        Assert.Equal(Coins + result.Coin + coins, Player.CoinCount);
        Assert.Equal(Crystals + crystals, Player.CrystalCount);
        // The screen keeps the XP from before the run, so adding what the answer brought must give
        // the player's present total.
        Assert.Equal(Screen.Xp + result.Xp, Player.XP);

        game.Screenshot(Path.Combine(Path.GetTempPath(), "ending-online.png"));
        game.WaitUntil(() => RewardScreenManager.Current is not null).Wait(1);
        // The first click opens the cube and shows its amounts; the second, further down, closes
        // the screen.
        game.Click("Reward cube").Wait(1).Screenshot(Path.Combine(Path.GetTempPath(), "ending-reward.png"));
        Assert.True(game.Shows(Theme.Amount(coins)) && game.Shows(Theme.Amount(crystals)), string.Join(" | ", game.Texts));
        Assert.True(game.Shows(Theme.Amount(result.Coin)) && game.Shows(Theme.Amount(result.Score)));
        game.Click("Reward cube").WaitUntil(() => RewardScreenManager.Current is null);

        Assert.False(RewardScreenBinding.Current.HasOpenedScreen);
        // The reward was already in the balance before its screen opened, so opening and closing
        // it must change nothing.
        Assert.Equal((Coins + result.Coin + coins, Crystals + crystals), (Player.CoinCount, Player.CrystalCount));
        Assert.True(Screen.EndGameFinished);
        // The popup for a single item lies over the results and has to go before the button
        // beneath can be clicked.
        game.Click("Dismiss").WaitUntil(() => Stage.Find<SingleItemPopupScreen>() is null);
        LeavesBy(game, "*NextSong*", Scene.Menu);
        game.WaitForScreen(screens => screens.Picker);
    }

    [IsolatedFact]
    public void ABoosterIsDividedOutOfTheFiguresThatAreShown()
    {
        using var game = Online(boosters: 1);
        var result = Flown(game).Result;
        game.WaitUntil(() => Screen.EndGameFinished);

        Assert.True(Screen.BoosterWasActive);
        // The answer's coins already include the booster's factor of 2.5. For 101 coins the base
        // is 40.4, cut to 40, and the bonus is shown as +61, so the two parts still add up to the
        // whole.
        Assert.True(game.Shows(Theme.Amount((int)(result.Coin / 2.5f))));
        Assert.True(game.Shows($"+{Theme.Amount(result.Coin - (int)(result.Coin / 2.5f))}"));
    }

    [IsolatedFact]
    public void ASkipBeforeTheAnswerShowsTheFinalFigures()
    {
        using var game = Online();
        game.UseSong().Palya.Cubes = Cubes();
        game.EnterGame().WaitForTheMusic().FlyUntil(() => Screen.EndGameShown);
        Screen.FinishAnimations();
        // Holds if there is no upload yet as well as if it is still under way, which proves that
        // the skip came before the answer.
        Assert.False(Screen.UserResult is { IsCompleted: true });

        var result = game.Finish(WaitForTheUpload(game)).Result;
        game.Step(2);
        Assert.True(game.Shows(Theme.Amount(result.Coin)) && game.Shows(Theme.Amount(result.Score)));
        var level = Stage.Find<EndGameLevel>()!;
        // A level spans the XP from entry Level - 1 to entry Level. Between bounds of 200 and 400,
        // for example, 250 XP would fill a quarter of the bar.
        var expected = Maths.InverseLerp(
            ProgressionData.XPForLevels[Player.Level - 1], ProgressionData.XPForLevels[Player.Level], Player.XP);
        Assert.Equal(expected, level.LevelProgress.Fill, tolerance: 0.001f);
        var band = IngameInfo.Current.Rating.First;
        // Bands count from 1 and the medal art from 0.
        Assert.Equal(Medals.Art(band - 1), Stage.Find<EndGameRank>()!.RankTexture.Art);
    }

    [IsolatedFact]
    public void OfflineTheScoreStandsAgainstTheMostAndTheMenuIsOpenAtOnce()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });
        game.UseSong().Palya.Cubes = Cubes();
        game.EnterGame().WaitForTheMusic().FlyToTheEnd().WaitUntil(() => Screen.EndGameFinished).Wait(5);
        game.Screenshot(Path.Combine(Path.GetTempPath(), "ending-offline.png"));

        Assert.Null(Screen.UserResult);
        Assert.True(
            game.Shows(Theme.Amount(IngameInfo.Current.Point)) && game.Shows(Theme.Amount(IngameInfo.Current.MaxPoint)),
            string.Join(" | ", game.Texts));
        Assert.True(game.Shows(ProgressionData.MedalSpriteNamesKey[IngameInfo.Current.Rating.First - 1]));
        game.Press(Key.Escape).Step(2);
        // Escape must not open the pause menu under the results, where the run is already over.
        Assert.False(PauseButton.Current!.IsPaused);
        LeavesBy(game, "*Menu*", Scene.Menu);
    }

    [IsolatedFact]
    public void ASongWithoutTagsIsNamedAsThePickerNamesIt()
    {
        // Declared before the game and so disposed after it, which keeps the song's file in place
        // for as long as the game runs.
        using var music = new TemporaryFolder();
        TestSong.Lively(60).Write(Path.Combine(music.Path, "Night Drive.wav"));
        using var game = GameDriver.StartInMainMenu(new GameSetup { MusicFolders = [music.Path], BuiltInServer = false });

        game.ChooseSong("Night Drive").Click("*Start*").WaitFor(Scene.Game);
        game.DismissOfferAndWaitForTheMusic().FlyToTheEnd().WaitUntil(() => Screen.EndGameFinished);

        Assert.True(game.Shows("Night Drive"), string.Join(" | ", game.Texts));
    }

    [IsolatedTheory]
    [InlineData("*Restart*", Scene.Game)]
    [InlineData("*Toplist*", Scene.Menu)]
    [InlineData("*Menu*", Scene.Menu)]
    public void EachButtonLeadsAwayOnceTheResultIsThere(string button, Scene scene)
    {
        using var game = Online();
        Flown(game);
        game.WaitUntil(() => Screen.EndGameFinished);
        // Only the toplist depends on which track the answer names, so the ID is compared in that
        // case alone.
        if (button is "*Toplist*")
            Assert.Equal(MusicData.Current.Track.DatabaseId, Screen.UserResult!.Result.TrackID);
        LeavesBy(game, button, scene);
    }

    [IsolatedFact]
    public void ARunThatCompletesTheDaysQuestPaysItOnceOnTheRewardScreen()
    {
        using var game = Online();
        // The quest may be missing or still the empty one at first, and its target can be read
        // only once a real one is there.
        game.WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest is { } today && today != Quest.Empty);
        // One step short of the target, so that this single run completes the quest.
        game.SetQuestProgress(QuaveLocalUser.LocalUser.UserQuest!.Target - 1);

        var result = Flown(game).Result;
        Assert.Contains(result.Rewards, reward => reward.RewardFor is RewardScreenType.Quest);
        // A level up would mix its own coins and crystals into the sums below.
        Assert.DoesNotContain(result.Rewards, reward => reward.RewardFor is RewardScreenType.LevelUp);
        var (coins, crystals) = (Sum(result, RewardType.Coin), Sum(result, RewardType.Crystal));
        game.WaitUntil(() => RewardScreenManager.Current is not null);
        Assert.Equal((Coins + result.Coin + coins, Crystals + crystals), (Player.CoinCount, Player.CrystalCount));

        game.Click("Reward cube").Wait(1).Click("Reward cube").WaitUntil(() => RewardScreenManager.Current is null);
        // Gives a second reward screen five seconds to turn up before its absence is asserted.
        game.Wait(5);
        Assert.Null(RewardScreenManager.Current);
        Assert.Equal((Coins + result.Coin + coins, Crystals + crystals), (Player.CoinCount, Player.CrystalCount));
        game.WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest == Quest.Empty);
    }

    [IsolatedFact]
    public void AReportedQuestShowsItsRewardsOnlyOnceTheResultsAreDone()
    {
        using var game = Online();
        var quest = new Quest(Quest.ObjectiveType.PlayAGame1, 3, 3);
        quest.SetRewards([new Reward(RewardType.Crystal, 4, RewardScreenType.Quest)]);
        game.UseSong().Palya.Cubes = Cubes();
        game.EnterGame().WaitForTheMusic();
        // The finished quest is reported in mid-flight, with its work already done, so nothing but
        // the results can hold its reward screen back.
        QuestManager.Current.HandleProgressReported(Work.FromResult(quest));
        game.FlyToTheEnd();

        var early = false;
        game.WaitUntil(() =>
        {
            // Sampled at each poll and kept once true, so a reward screen that opens too soon is
            // remembered even if the counting ends before the wait does.
            early |= RewardScreenManager.Current is not null && !Screen.EndGameFinished;
            return RewardScreenManager.Current is not null;
        });
        Assert.False(early, "the quest's reward screen opened over the counting");
        game.Click("Reward cube").Wait(1);
        Assert.True(game.Shows(Theme.Amount(4)), string.Join(" | ", game.Texts));
    }

    [IsolatedFact]
    public void AnArtistOfInvisibleCharactersLeavesTheHeaderToTheTitle()
    {
        using var game = GameDriver.StartInMainMenu();
        // The artist is made of a zero-width space and a word joiner. Neither counts as white
        // space in .NET, so a plain test for a blank string would take it for a name.
        var song = game.UseSong();
        (song.Palya.Cubes, song.Track.Artist, song.Track.Title) = (Cubes(), "\u200B\u2060", "Blank");
        game.EnterGame().WaitForTheMusic().FlyToTheEnd().WaitUntil(() => Screen is { EndGameShown: true });

        Assert.Equal("Blank", Screen.ArtistAndTitleLabel.Text);
    }

    private static GameDriver Online(int level = 3, int xpShort = 0, int boosters = 0) => GameDriver.StartInMainMenu()
        .WaitForCatalogue()
        .Grant(Coins, Crystals, level, xpShort: xpShort, boosters: boosters);

    /// <summary>
    /// Returns only when the answer is complete, so callers can read its Result at once.
    /// </summary>
    private static Work<EndGameUploadResult> Flown(GameDriver game)
    {
        game.UseSong().Palya.Cubes = Cubes();
        game.EnterGame().WaitForTheMusic().FlyToTheEnd();
        return game.Finish(WaitForTheUpload(game));
    }

    /// <summary>
    /// The work is returned as soon as it exists and may still be running; callers pass it to
    /// Finish before reading it.
    /// </summary>
    private static Work<EndGameUploadResult> WaitForTheUpload(GameDriver game)
    {
        game.WaitUntil(() => Screen.UserResult is not null);
        return Screen.UserResult!;
    }

    private static void LeavesBy(GameDriver game, string button, Scene scene)
    {
        // The old screen must be gone first: after a restart the target is again the game scene,
        // which the run being left already is.
        game.Click(button).WaitUntil(() => EndGameScreenManager.Current is null).WaitFor(scene).Step(2);
        Assert.False(PauseButton.Current is { IsPaused: true } || EndGameScreenManager.Current is { EndGameShown: true });
    }

    private static int Sum(EndGameUploadResult result, RewardType type) =>
        result.Rewards.Where(reward => reward.Type == type).Sum(reward => reward.Amount);

    /// <summary>
    /// Six good cubes in the middle lane, 0.4 s apart from 2 s to 4 s, which keeps a run short.
    /// </summary>
    private static DobozData[] Cubes() =>
        [.. Enumerable.Range(0, 6).Select(i => new DobozData(KockaType.Jo, 2 + i * 0.4f, 1, 0))];
}
