/*
 * Plays a simulated player through the highscore song list and the toplist, and checks rows,
 * labels and popups. Each test starts its own game and reaches a screen by clicks or through
 * ToplistOpens. Tests about rows then hand lists straight to HSTrackContainer.Current or
 * ToplistContainer.Current and read the result from the row scripts. These Current objects and
 * Settings are static state, so they are touched only after the game has started. Tests that open
 * the song list for another reason first set Settings.Tutorial.Highscore, so that the hint does
 * not stand in their way.
 */
namespace Quavelane.Tests;

public sealed class HighscoresTests
{
    private static readonly HighscoreTrack Earlier = new("Earlier", "Song", "earlier-song");
    /// <summary>
    /// The toplist test compares the container's track with this very object through Assert.Same,
    /// so one shared instance has to serve for the whole run.
    /// </summary>
    private static readonly HighscoreTrack Later = new("Later", "Song", "later-song");

    [IsolatedFact]
    public void TheFirstOpeningShowsTheHintOnceAndAClickPutsItAway()
    {
        using var game = GameDriver.StartInMainMenu().Resize(1280, 720);
        Settings.Tutorial.Highscore = false;
        var hint = MenuManager.Current.Screens.Highscore.HighscoreTutorial!;

        game.Click("Highscores").WaitForScreen(screens => screens.Highscore).WaitUntil(() => hint.Active);
        // The flag is already set while the hint is still up: showing the hint uses it up, not the
        // click on Ok.
        Assert.True(Settings.Tutorial.Highscore);
        Assert.True(game.Shows("*HighscoreHint*".Localize()));
        game.CheckLayout().Click("Ok").WaitUntil(() => !hint.Active);

        // The two seconds give a wrongly repeated hint time to appear; a check right at the
        // opening could pass too early.
        game.Click("Back").WaitForMainMenu().Click("Highscores").WaitForScreen(screens => screens.Highscore).Wait(2);
        Assert.False(hint.Active);
    }

    [IsolatedFact]
    public void AnEarlierSongsLateFailureNeverReachesTheToplist()
    {
        using var game = GameDriver.StartInMainMenu();
        ToplistScreen(game, Later);
        var container = ToplistContainer.Current;

        // The earlier song's reads fail after the later song's cached lists are on the screen.
        game.StopServer();
        // The order matters: the read for the earlier song must still be pending when the later
        // song is asked for, so that its failure arrives after the screen has moved on.
        container.GetToplist(Earlier, update: false);
        container.GetToplist(Later, update: false);
        game.Wait(3);

        Assert.Same(Later, container.CurrentToplistTrack);
        Assert.Equal("Later - Song", container.SongIDLabel.Text);
        // The type needs its full name here, because the helper method ToplistScreen hides it
        // inside this class.
        Assert.NotEqual("Error", global::Quavelane.ToplistScreen.Current.ToplistLoading.LabelLocalization!.Key);
        Assert.False(game.Shows("Error".Localize()));
    }

    [IsolatedFact]
    public void ARecycledRowForgetsTheOwnGoldAndTheOtherPlayersPicture()
    {
        using var game = GameDriver.StartInMainMenu();
        ToplistScreen(game, Later);
        var container = ToplistContainer.Current;
        var rival = new PlayerProfile("Rival", "rival", isFriend: true, image: new Texture(2, 2));
        // The first entry has the local player's id and a friend's profile, so its row gets the
        // own colour, the friend mark and a picture all at once. The second has neither, so
        // anything it still shows must be left over from the first.
        Highscore2[] games =
        [
            new() { PlayerId = QuaveLocalUser.LocalUser.id, UserName = "Me", Position = 1, Player = rival },
            new() { PlayerId = "other", UserName = "Other", Position = 2 },
        ];
        container.CurrentList = games;
        game.Wait(1);
        var row = (HighscoreToplistRowScript)container.Rows[0];
        Assert.Equal((ToplistContainer.OwnRowColor, 1f), (row.Background.Color, row.IsFriendTexture.Alpha));
        Assert.Equal((Palette.Ink, Palette.Ink), (row.label.Color, row.Points.Color));
        Assert.Same(rival.image, row.Avatar.Texture);

        // Puts list entry 1 into row 0 at the place where the row already is, which is what
        // scrolling would do to a recycled row.
        container.SetRow(0, 1, row.Transform.LocalPosition);
        Assert.Equal((container.RowColor, 0f), (row.Background.Color, row.IsFriendTexture.Alpha));
        Assert.Equal(Palette.Text, row.label.Color);
        Assert.Equal("Other", row.label.Text);
        // Only demands that the rival's picture is gone, whatever takes its place.
        Assert.NotSame(rival.image, row.Avatar.Texture);
    }

    [IsolatedFact]
    public void ASongsLoadThatWaitsForALostServerLetsThePlayerLeave()
    {
        using var game = GameDriver.StartInMainMenu();
        Settings.Tutorial.Highscore = true;
        // Lets the first load finish while the server still answers, so that the hot list's read
        // is the one left hanging.
        game.Click("Highscores").WaitForScreen(screens => screens.Highscore).WaitFor("*nogameuser*".Localize()).Wait(1);
        Assert.False(MenuManager.Current.InputIsBlocked);

        // The song rows have gone and the hot list's read hangs; the menu must take clicks all the same.
        game.StopServer();
        game.Click("*HotList*".Localize()).Wait(2);
        Assert.False(MenuManager.Current.InputIsBlocked);
        game.Click("Back").WaitForMainMenu();

        // Without a server, opening the song list again ends in a popup, and closing that must
        // lead back to the main menu.
        game.Click("Highscores").WaitFor("*OnlineOnlyTitle*".Localize()).Click("Close").WaitForMainMenu();
        // ToplistOpens is used because it does not wait; ToplistScreen would wait for a screen
        // that is never reached here.
        ToplistOpens(game, Later);
        game.WaitFor("*OnlineOnlyTitle*".Localize()).Click("Close").WaitForMainMenu();
        Assert.False(MenuManager.Current.Screens.Toplist.SceneObject.Active);
        game.TakeFaults();
    }

    [IsolatedFact]
    public void AfterASearchAnotherPlayersSongsSlideInOnceAndNoCopySlidesOut()
    {
        using var game = GameDriver.StartInMainMenu();
        Settings.Tutorial.Highscore = true;
        game.Click("Highscores").WaitForScreen(screens => screens.Highscore).WaitFor("*nogameuser*".Localize()).Wait(1);
        var songs = HSTrackContainer.Current;
        songs.SetTracks(Played("Alpha", "Arc", "Aria", "Amber"));
        // All four titles contain an a, so the search hides none of them and they can still be
        // seen leaving.
        game.Wait(2).Click("Search").Type("a");

        // The old songs leave while the new ones come, and none of the new ones twice.
        songs.SetTracks(Played("Beta", "Bolt", "Brim", "Bloom"));
        // No time passes after SetTracks, so both sets must be there together; a doubled row would
        // make this list longer than eight.
        Assert.Equal(["Alpha", "Amber", "Arc", "Aria", "Beta", "Bloom", "Bolt", "Brim"], ShownTitles());
        game.Wait(2);
        // Bloom, Bolt and Brim contain no a, so they appear only if the new list has also dropped
        // the old search.
        Assert.Equal(["Beta", "Bloom", "Bolt", "Brim"], ShownTitles());
        Assert.Equal("", songs.SearchBox!.Input!.Text);
        Assert.False(MenuManager.Current.InputIsBlocked);

        // Looks through the grid's children and not the container's Rows, so that an active copy
        // counts wherever it came from. Sorting makes the result independent of the row order.
        string[] ShownTitles() =>
        [
            .. songs.Grid.SceneObject.GetAllInChildren<HighscoreTrackRowScript>()
                .Where(row => row.SceneObject.Active).Select(row => row.TitleLabel.Text).Order(),
        ];

        // Gives each song a PlayedTime of its own, the first title 1 January, the second 2 January
        // and so on, so that no two are tied.
        static HighscoreTrack[] Played(params string[] titles) =>
            [.. titles.Select((title, day) => new HighscoreTrack("Band", title, title) { PlayedTime = new DateTime(2030, 1, day + 1) })];
    }

    [IsolatedFact]
    public void ASongWithoutAVisibleArtistIsByTheUnknownArtistInEveryList()
    {
        using var game = GameDriver.StartInMainMenu();
        Settings.Tutorial.Highscore = true;
        game.Click("Highscores").WaitForScreen(screens => screens.Highscore).WaitFor("*nogameuser*".Localize()).Wait(1);
        var unknown = "*Unknown*".Localize();

        // As the server sends them: a song without an artist, and one whose artist was all invisible.
        foreach (var player in new[] { QuaveLocalUser.LocalUser, QuaveLocalUser.HotlistUser })
        {
            // A zero-width space is not white space to .NET, so a plain blank check would take the
            // second artist for a visible name. The word joiner further down is the same kind of
            // character.
            HSTrackContainer.Current.SetTracks([FromServer("", "Bare", player), FromServer("\u200B", "Blank", player)]);
            game.Wait(2);
            var rows = HSTrackContainer.Current.Grid.SceneObject.GetAllInChildren<HighscoreTrackRowScript>()
                .Where(row => row.SceneObject.Active).ToList();
            // Assert.All passes on an empty list, so the count has to be checked first.
            Assert.Equal(2, rows.Count);
            Assert.All(rows, row => Assert.Equal(unknown, row.label.Text));
        }

        game.Click("Back").WaitForMainMenu();
        ToplistScreen(game, FromServer("\u2060 ", "Bare", QuaveLocalUser.LocalUser));
        Assert.Equal($"{unknown} - Bare", ToplistContainer.Current.SongIDLabel.Text);

        // Builds the track from a message table instead of plain strings, so that the artist takes
        // the same way in as one read from the server. The title doubles as the id to keep the two
        // songs apart.
        static HighscoreTrack FromServer(string artist, string title, IPlayerProfile player) => new(
            new MessageTable { ["artist"] = artist, ["title"] = title, ["track_id"] = title, ["date"] = 1.9e9 },
            player);
    }

    [IsolatedFact]
    public void AFriendsListThatFailedOnceFailsAgainWithOnePopupAndLeadsBackToTheMainMenu()
    {
        // The social profile loads without its friends: the player is signed in, but has no friends list.
        using var data = new TemporaryFolder();
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), """{ "social": { "profileFile": "me.json" } }""");
        File.WriteAllText(Path.Combine(data.Path, "me.json"), """{ "id": "fb-Ada", "name": "Ada" }""");
        // Both files must exist before this line, as the game gets its settings and the profile
        // from that folder.
        using var game = GameDriver.StartInMainMenu(new GameSetup { DataFolder = data.Path });
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        game.WaitFor(NetworkStatus.Online).Wait(1);
        Settings.Tutorial.Highscore = true;

        game.Click("Highscores").WaitFor("NoInternet", seconds: 5);
        Assert.True(game.Shows("Error"));
        // Counts the texts that equal the popup's title: a second popup on top of the first would
        // give two.
        Assert.Single(game.Texts, text => text == "Error".Localize());
        game.Click("Close").WaitForMainMenu().Wait(1);
        Assert.False(MenuManager.Current.Screens.Highscore.SceneObject.Active);
        Assert.False(game.Shows("PleaseWait"));
        game.TakeFaults();
    }

    /// <summary>
    /// Waits until the container has unlocked its colliders, so the lists have arrived and a test
    /// may replace them without a late load writing over its rows.
    /// </summary>
    private static void ToplistScreen(GameDriver game, HighscoreTrack track) =>
        ToplistOpens(game, track).WaitForScreen(screens => screens.Toplist).WaitUntil(() => !ToplistContainer.Current.CollidersLocked).Wait(1);

    /// <summary>
    /// Gives the screen its track before going there and returns without waiting, so that a test
    /// can also follow an opening that is refused. It writes the local player into the track passed
    /// in, which changes the shared fields above.
    /// </summary>
    private static GameDriver ToplistOpens(GameDriver game, HighscoreTrack track)
    {
        track.Player = QuaveLocalUser.LocalUser;
        var menu = MenuManager.Current;
        menu.Screens.Toplist.Init(track, QuaveLocalUser.LocalUser);
        menu.GoTo(menu.Screens.Toplist);
        return game;
    }
}
