/*
 * Plays five launches by two players against one server, which is shut down before the last. Ada
 * and Ben each upload a score, Ben inspects the shared toplist, Ada deletes her game, and Ben
 * finds his own still there. Every launch runs through FreshContext.Run with the player's data
 * folder and nickname, so the steps are linked by those folders and the server's state. Each step
 * asserts what the earlier ones left behind, so they cannot be reordered.
 */
using Quavelane.Server;
using static Quavelane.Journeys.SongToplist;

namespace Quavelane.Journeys;

/// <summary>Two players, each with a game of their own, meet on one server's toplist.</summary>
public sealed class RivalsJourney
{
    [Fact]
    public async Task Two_players_see_each_other_in_order_and_each_deletes_only_their_own_game()
    {
        using var serverData = new TemporaryFolder();
        using var ada = new TemporaryFolder();
        using var ben = new TemporaryFolder();
        await using var server = await GameServer.StartAsync(
            new ServerOptions { DataFolder = serverData.Path, ContentFolder = GameDriver.ContentFolder });
        var address = server.Address.ToString();

        FreshContext.Run(PlayOnce, ada.Path, address, "Ada", 1200);
        FreshContext.Run(PlayOnceAndLookAtTheToplist, ben.Path, address, "Ben", 2500);
        FreshContext.Run(DeleteTheOwnGame, ada.Path, address, "Ada", 0);
        FreshContext.Run(FindOnlyTheRival, ben.Path, address, "Ben", 0);

        // Stops the server early so that the last launch meets an address where nothing answers.
        // The await using above disposes it again at the end, so a second DisposeAsync has to be
        // harmless.
        await server.DisposeAsync();
        FreshContext.Run(FindBothListsClosed, ben.Path, address, "Ben", 0);
    }

    /// <summary>
    /// Both arguments that tell the players apart matter: the folder keeps a player's data between
    /// launches, and the name is what the toplist rows show.
    /// </summary>
    private static GameDriver Start(string data, string address, string name) => GameDriver.StartInMainMenu(
        new GameSetup { DataFolder = data, ServerAddress = new Uri(address) }, nickname: name);

    private static void PlayOnce(string data, string address, string name, int score)
    {
        using var game = Start(data, address, name);
        Play(game, score);
    }

    private static void PlayOnceAndLookAtTheToplist(string data, string address, string name, int score)
    {
        using var game = Start(data, address, name);
        Play(game, score);
        OpenToplistFromHighscores(game);

        Assert.Equal(["1. Ben 2\u00a0500", "2. Ada 1\u00a0200"], Rows.Select(Line));
        Assert.Equal([ToplistContainer.OwnRowColor, Color.Clear], Rows.Select(row => row.Background.Color));

        // Row 1 is Ada's, the lower score. Waiting for the name alone is not enough, because the
        // cast below needs the popup to be the current one.
        game.Click(Rows[1].SceneObject.Child("Info")!).WaitFor("Ada").WaitUntil(() => Popup.Current is HighscorePopup);
        var popup = (HighscorePopup)Popup.Current!;
        game.WaitUntil(() => popup.Outline.CurrentProjection is not null);
        // Ben is looking at Ada's game, so he must not be offered its deletion.
        Assert.False(popup.DeleteButton.SceneObject.Active);
        // The next click goes to the toplist itself, so this waits until its colliders are
        // unlocked as well as for the popup to go.
        game.Click("Close").WaitUntil(() => Popup.Current is null && !ToplistContainer.Current.CollidersLocked);

        // The friends' list of a player without social friends holds their own game alone.
        game.Click("*ToplistFriends*").WaitUntil(() => Rows.Length == 1).Wait(1);
        Assert.Equal(["1. Ben 2\u00a0500"], Rows.Select(Line));
    }

    /// <summary>
    /// The last parameter is ignored; it gives the method the same shape as those that take a
    /// score.
    /// </summary>
    private static void DeleteTheOwnGame(string data, string address, string name, int _)
    {
        using var game = Start(data, address, name);
        OpenToplistFromHighscores(game);
        // The same two rows as Ben saw, but with the highlight on the second, since Ada is now the
        // one looking.
        Assert.Equal([Color.Clear, ToplistContainer.OwnRowColor], Rows.Select(row => row.Background.Color));

        game.Click(Rows[1].SceneObject.Child("Info")!).WaitFor("Delete game").Click("Delete game").Click("Yes");
        // Waits for the row to vanish and for the popup to close, as the list is read and Back is
        // clicked next.
        game.WaitUntil(() => Rows.Length == 1 && Popup.Current is null).Wait(1);
        Assert.Equal(["1. Ben 2\u00a0500"], Rows.Select(Line));

        // Gone from the player's own songs as well.
        game.Click("Back").WaitForScreen(screens => screens.Highscore).Wait(1);
        Assert.True(game.Shows("*nogameuser*".Localize()));
        Assert.True(game.Shows("*NoFriendsYet*".Localize()));
    }

    private static void FindOnlyTheRival(string data, string address, string name, int _)
    {
        using var game = Start(data, address, name);
        OpenToplistFromHighscores(game);
        // Ada's deletion must have taken her row alone and left Ben's on the server.
        Assert.Equal(["1. Ben 2\u00a0500"], Rows.Select(Line));
    }

    private static void FindBothListsClosed(string data, string address, string name, int _)
    {
        // With the server gone a login cannot complete, so waiting for it would hold up the start.
        using var game = GameDriver.StartInMainMenu(
            new GameSetup { DataFolder = data, ServerAddress = new Uri(address) }, nickname: name, waitsForLogin: false);
        // The click must lead to the online-only notice instead of the highscores, and closing it
        // must leave the main menu usable.
        game.Click("Highscores").WaitFor("*OnlineOnlyTitle*".Localize()).Click("Close").WaitForMainMenu();
        Assert.False(MenuManager.Current.Screens.Highscore.SceneObject.Active);
        game.TakeFaults();
    }
}
