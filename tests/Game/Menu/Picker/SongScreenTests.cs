/*
 * Follows a chosen song from the picker through its own screen into the game and back, offline and
 * online. The constructor writes one real song file before any test starts the game, so the
 * library finds it. Tests wait for the outline as the sign that a level has been built, and read
 * ranks, players and scores from the info panel through Data. Where a certain toplist is needed,
 * Answer() puts it straight into the current MusicData. That object is static and outlives a
 * change of scene, which several tests rely on.
 */
using Tarnwick.Networking;

namespace Quavelane.Tests;

public sealed class SongScreenTests : IDisposable
{
    private const string Song = "First Light";

    private readonly SongMenu _menu = new();

    public SongScreenTests() => _menu.Add(Song);

    /// <summary>
    /// Searches the stage afresh at each call, so it can serve as the condition of a wait.
    /// </summary>
    private static bool ShowsOutline => Stage.FindAll<Stroke>().Any(line => line.SceneObject.Name == "Projection");

    private static MusicInfoData Data => MenuManager.Current.Screens.MusicInfo.musicInfoData;

    public void Dispose() => _menu.Dispose();

    [IsolatedFact]
    public void Offline_a_song_is_built_started_and_played_again_on_another_difficulty()
    {
        var game = _menu.Start().OpenPicker().Click("Songs").Click(Song);
        game.WaitUntil(() => StartGameButton.Current is not null);
        game.ChooseDifficulty(Difficulty.Easy).WaitUntil(() => ShowsOutline, 600);
        Assert.True(game.Shows("1:00"));
        Assert.False(game.Shows("Toplist"));

        game.Click("Start").WaitFor(Scene.Game);
        // The number of cubes is noted now, because the same song object is given another level
        // when it is started on Hard.
        var (song, easyCubes) = (MusicData.Current, MusicData.Current.Palya.Cubes.Length);
        Assert.Equal(Difficulty.Easy, Settings.LastDifficulty);
        Assert.Equal([song.Track.assetURL!], Settings.RecentMusic.IDList);

        ReturnToMenu().StartSong(Song, Difficulty.Hard);
        // The song is kept across the scenes and only its level changes, to one with more cubes
        // than on Easy.
        Assert.Same(song, MusicData.Current);
        Assert.True(song.Palya.Cubes.Length > easyCubes);

        // Medium is set but never played, so choosing the song goes back to Hard, the difficulty
        // of the last start.
        DifficultyLevel.CurrentDifficulty = Difficulty.Medium;
        ReturnToMenu().ChooseSong(Song);
        Assert.Equal(Difficulty.Hard, DifficultyLevel.CurrentDifficulty);
        // Checked without waiting, unlike after the first choice: the level built for Hard is
        // still there.
        Assert.True(ShowsOutline);
    }

    [IsolatedFact]
    public void A_played_song_shows_its_toplist_and_the_next_song_keeps_nothing_of_it()
    {
        // Written before the game starts, so the library lists it beside the first song.
        TestSong.Clicks(60, 0.5).Write(Path.Combine(_menu.Folder, "Unheard.wav"));
        var game = _menu.Start(online: true).StartSong(Song, Difficulty.Hard).Step(5);
        game.Finish(WebService.UploadResults(new PlayedGameData { Score = 1200, MaxScore = 4000 }));
        // Makes another song the current one, so that choosing First Light below is a real change
        // of song.
        MusicData.Set(GameDriver.TrackOf(Path.Combine(_menu.Folder, "Unheard.wav")));

        ReturnToMenu().ChooseSong(Song).WaitFor("Toplist").Wait(1);
        // The uploaded 1200 appears with a no-break space between the thousands, and the places
        // nobody has taken are filled with dashes.
        Assert.Equal(["1. Nova 1\u00a0200", "2. - -", "3. - -", "4. - -", "5. - -"], Lines());
        Assert.Equal([true, false, false, false, false], Data.Backgrounds.Select(row => row.Factor == 1));
        Assert.All(["Max: 4\u00a0000", "Hot list", "Unknown"], text => Assert.True(game.Shows(text), text));

        game.Click("Medium").Wait(1);
        // The result was uploaded for Hard only, so Medium has neither an entry nor a maximum.
        Assert.Equal("1. - -", Lines()[0]);
        Assert.False(game.ShowsPartOf("Max"));

        // Goes back to Hard first, so that a filled toplist is on show when the song is left and
        // could be carried over.
        game.Click("Hard").Click("Back").ChooseSong("Unheard").Wait(1);
        Assert.All(["Toplist", "Max", "Hot list"], text => Assert.False(game.ShowsPartOf(text), text));
        Assert.True(game.Shows("Unknown"), "An untagged song is by an unknown artist from the start.");
    }

    [IsolatedFact]
    public void Ranks_count_from_the_players_own_place()
    {
        var game = _menu.Start(online: true).ChooseSong(Song).ChooseDifficulty(Difficulty.Easy);
        // The player is at place 57 and third of the five rows, so the first row is 57 - 2 = 55
        // and the last 59.
        Answer(positions: [57, 0, 0]);
        game.WaitFor("Toplist");
        Assert.Equal(["55.", "56.", "57.", "58.", "59."], Data.Ranks.Select(rank => rank.Text));

        // Without any position the count starts at 1.
        Answer(positions: []);
        Assert.True(game.Wait(1).Shows("1."));
    }

    /// <summary>
    /// Covers both ways to fail after the library was read: a file that is gone, and one that is
    /// there but holds no sound.
    /// </summary>
    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_song_that_cannot_be_decoded_says_so_and_is_tried_anew_the_next_time(bool deletedAfterTheScan)
    {
        var game = _menu.Start().OpenPicker();
        var file = Path.Combine(_menu.Folder, $"{Song}.wav");
        if (deletedAfterTheScan)
            File.Delete(file);
        else
            File.WriteAllText(file, "No longer a song.");

        game.ChooseSong(Song).WaitFor("*SongUnreadable*").Click("Close").WaitForScreen(screens => screens.Picker);
        Assert.NotEmpty(game.TakeFaults());

        // The same name gets a sound file again, and the song starts without the library being
        // read anew, so the failure was not remembered.
        _menu.Add(Song);
        game.StartSong(Song);
    }

    [IsolatedFact]
    public void A_song_deleted_once_it_is_built_is_still_flown_to_the_end()
    {
        var game = _menu.Start().OpenPicker().ChooseSong(Song).ChooseDifficulty(Difficulty.Easy);
        game.WaitUntil(() => ShowsOutline, 600);
        // Deleted only after the outline has appeared. From there to the end of the flight,
        // nothing may need the file.
        File.Delete(Path.Combine(_menu.Folder, $"{Song}.wav"));

        game.Click("Start").WaitFor(Scene.Game);
        game.FlyToTheEnd();
        Assert.Empty(game.TakeFaults());
    }

    [IsolatedFact]
    public void The_tutorial_hides_the_other_ways_and_is_played_on_easy()
    {
        var game = _menu.Start(online: true);
        (Settings.Tutorial.TutorialQuest, Settings.LastDifficulty) = (false, Difficulty.Hard);

        Assert.False(game.OpenPicker().Shows("Recent"));
        // The button is still there but fully transparent.
        Assert.Equal(0, PickerScreen.Current.BackButton.Alpha);

        game.ChooseSong(Song);
        var medium = UiInspector.VisibleTexts().Single(shown => shown.Text == "Medium").Pixels.Center;
        // Tries a click, a drag and the wheel in turn. None may move the difficulty off Easy,
        // although Hard was the last one played.
        game.Click(medium).Drag(-300, 0).TurnWheel(-2).Wait(1);
        Assert.Equal(Difficulty.Easy, DifficultyLevel.CurrentDifficulty);
    }

    [IsolatedFact]
    public void Start_waits_for_the_catalogue_behind_a_popup_in_which_the_player_may_give_up()
    {
        var game = _menu.Start().ChooseSong(Song);
        var heardOfTheServer = 0;
        // The game was started offline and is put online by hand here, so the catalogue is not
        // there yet when Start is clicked.
        NetworkController.Current.Status = NetworkStatus.Online;
        NetworkController.SubsribeMethod(() => heardOfTheServer++);

        game.Click("Start").WaitFor("*WaitItemsToDownload*").Click("Close").Wait(0.5);
        // Closing the popup gives up the start as well, not just the view of the wait.
        Assert.Equal(Scene.Menu, movingscript.CurrentLevel);

        // This time nobody closes the popup, and the game starts by itself once the wait is over.
        game.Click("Start").WaitFor("*WaitItemsToDownload*").WaitFor(Scene.Game);

        // What outlives the menu still hears of the network.
        heardOfTheServer = 0;
        NetworkController.Current.Status = NetworkStatus.Offline;
        // Exactly one call: the handler added in the menu survived the change of scene and was not
        // added twice.
        Assert.Equal(1, heardOfTheServer);
    }

    [IsolatedTheory]
    [InlineData(Scene.Menu)]
    [InlineData(Scene.Game)]
    public void The_dearest_item_of_the_players_level_is_presented_until_it_is_closed(Scene scene)
    {
        var game = _menu.Start(online: true).WaitUntil(() => AssetManager.Current.ItemsLoaded);
        if (scene == Scene.Game)
            game.StartSong(Song).Step(5);
        var items = AssetManager.Current.Items;
        // Moves every item to level 99, away from the player's own, so the first call finds
        // nothing to present.
        items.ForEach(item => item.UnlockLevel = 99);
        UnlockScreenBinding.Current.Create();
        Assert.Empty(Stage.FindAll<UnlockScreen>());

        // Items 2 and 3 share the highest price, 30, and the one earlier in the list is presented.
        foreach (var (index, price) in new[] { (1, 10), (2, 30), (3, 30) })
            (items[index].UnlockLevel, items[index].Price) = (QuaveLocalUser.LocalUser.Level, price);
        UnlockScreenBinding.Current.Create();
        game.WaitFor(items[2].Name).Click("Close").Wait(0.5);

        Assert.Empty(Stage.FindAll<UnlockScreen>());
        // There may be no menu manager in the game scene, which counts as input not being blocked.
        Assert.False(MenuManager.Current?.InputIsBlocked ?? false);
    }

    [IsolatedTheory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void Both_screens_fit_every_window(SystemLanguage language)
    {
        // Five seconds are too short to play, so clicking Jingle raises its hint and the layout is
        // checked with the hint open.
        TestSong.Tone(5).Write(Path.Combine(_menu.Folder, "Jingle.wav"));
        var game = _menu.Start(online: true);
        Settings.Language = language;
        Settings.LanguageSetup();

        game.OpenPicker().Click("*RecentSongs*");
        _menu.CheckEveryWindow();
        game.Click("*SongsByTitle*").Click("Jingle");
        _menu.CheckEveryWindow();
        game.Click("Hint").ChooseSong(Song).ChooseDifficulty(Difficulty.Easy);
        // Long names, scores in the millions and a five-digit rank put the toplist under the most
        // strain for width.
        Answer(positions: [12_345, 0, 0]);
        _menu.CheckEveryWindow();
    }

    private static string[] Lines() =>
        [.. Data.Ranks.Select((rank, i) => $"{rank.Text} {Data.Players[i].Text} {Data.Scores[i].Text}")];

    /// <summary>Has the player third of five on the easy toplist.</summary>
    private static void Answer(int[] positions)
    {
        var rows = new MessageTable();
        foreach (var place in Enumerable.Range(1, 5))
        {
            // Only the third row bears the player's own id, which is how the panel can tell it
            // from the others.
            var id = place == 3 ? QuaveLocalUser.LocalUser.id : "other";
            rows[$"{place}"] = new MessageTable { ["player_id"] = id, ["name"] = new string('W', 20), ["score"] = 1_234_567 };
        }

        MusicData.Current.Track.EasyNormScore = 2_000_000;
        MusicData.Current.MusicInfo = new([], positions, 100, new MessageTable { ["easy_toplist"] = rows });
        // Set last, when the toplist and the norm score are in place, so nobody is told of data
        // that is still missing.
        MusicData.Current.MusicInfoLoaded = true;
    }

    private GameDriver ReturnToMenu()
    {
        // Loads the scene directly, without playing the song to its end or using any button.
        movingscript.LoadScene(Scene.Menu);
        return _menu.Game.WaitFor(Scene.Menu);
    }
}
