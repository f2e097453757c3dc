/*
 * Runs a server and three launches of the game in a row: Ada signs in socially and plays, Ben does
 * the same and looks her up, then Ada starts again and looks him up. Each launch goes through
 * FreshContext.Run and is given little more than a data folder and the server's address, so a
 * later launch builds on what that folder and the server hold. The order matters, because Ben's
 * expected toplist needs Ada's score and Ada's second look needs Ben's. LookForTheFriend makes the
 * checks for both players, with SongToplist supplying the song, the rows and the navigation.
 */
using Quavelane.Server;
using static Quavelane.Journeys.SongToplist;

namespace Quavelane.Journeys;

/// <summary>Two friends on the social network meet on a server's toplist and in its highscores.</summary>
public sealed class FriendsJourney
{
    [Fact]
    public async Task Two_social_friends_find_each_other_on_the_friends_toplist_and_among_the_highscores_friends()
    {
        using var serverData = new TemporaryFolder();
        using var ada = new TemporaryFolder();
        using var ben = new TemporaryFolder();
        // The settings must lie in the data folder before StartAsync is given that folder.
        File.WriteAllText(serverData["settings.json"], """{ "server": { "allowSocialLogins": true } }""");
        await using var server = await GameServer.StartAsync(new ServerOptions
        {
            DataFolder = serverData.Path,
            ContentFolder = GameDriver.ContentFolder,
            Shared = true,
            Listen = new Uri("http://127.0.0.1:0"),
        });
        // Port 0 above lets the system pick a free port, so the real address is known only after
        // the start.
        var address = server.Address.ToString();
        // Each profile lists the other's id, so the friendship holds from both sides before either
        // game starts.
        SocialProfile.Write(ada.Path, "fb-Ada", "Ada", "fb-Ben");
        SocialProfile.Write(ben.Path, "fb-Ben", "Ben", "fb-Ada");

        FreshContext.Run(SignInAndPlay, ada.Path, address, 1200);
        FreshContext.Run(SignInPlayAndLookForTheFriend, ben.Path, address, 2500);
        FreshContext.Run(LookForTheFriendAfterARestart, ada.Path, address);
    }

    /// <summary>
    /// Suits only a first launch, since it waits for the login, the warning and the tutorial in
    /// turn. It returns once the game is online, which the upload in Play relies on, and the caller
    /// disposes the game.
    /// </summary>
    private static GameDriver SignInSocially(string data, string address)
    {
        var game = GameDriver.StartAtLogin(new GameSetup { DataFolder = data, ServerAddress = new Uri(address) });
        game.Click("*LoginSocial*").WaitFor("*LoginSocialNameTitle*").Click("*UseSocialName*");
        game.WaitFor("Flashing lights").Click("I understand").Click("Skip tutorial").WaitForMainMenu();
        return game.WaitUntilOnline();
    }

    private static void SignInAndPlay(string data, string address, int score)
    {
        using var game = SignInSocially(data, address);
        Play(game, score);
    }

    private static void SignInPlayAndLookForTheFriend(string data, string address, int score)
    {
        using var game = SignInSocially(data, address);
        Play(game, score);
        LookForTheFriend(game, "Ben", "Ada", ["1. Ben 2\u00a0500", "2. Ada 1\u00a0200"], ownRow: 0);
    }

    private static void LookForTheFriendAfterARestart(string data, string address)
    {
        using var game = GameDriver.StartInMainMenu(
            new GameSetup { DataFolder = data, ServerAddress = new Uri(address) });
        // This launch never passes the login screen, so the platform has to come from what the
        // first launch left in the data folder.
        Assert.Equal(SocialPlatformType.Facebook, Settings.SocialPlatform);
        LookForTheFriend(game, "Ada", "Ben", ["1. Ben 2\u00a0500", "2. Ada 1\u00a0200"], ownRow: 1);
    }

    private static void LookForTheFriend(GameDriver game, string self, string friend, string[] toplist, int ownRow)
    {
        OpenHighscores(game);
        Assert.Equal(self, MenuManager.Current.Screens.Highscore.SelfButton.label.Text);
        Assert.Equal([friend], FriendsColumn.Select(row => row.label.Text));

        // The click only starts loading the friend's songs; reading the column earlier could still
        // find the player's own.
        game.Click(FriendsColumn[0].SceneObject).WaitUntil(() => SongsShownFor(friend)).Wait(1);
        Assert.Equal([Song], SongsColumn.Select(row => row.TitleLabel.Text));

        OpenToplist(game).Click("*ToplistFriends*").WaitUntil(() => Rows.Length == 2).Wait(1);
        Assert.Equal(toplist, Rows.Select(Line));
        // Builds one colour per expected row: with ownRow 1, two lines give clear, then the
        // own-row colour.
        Assert.Equal(
            [.. toplist.Select((_, row) => row == ownRow ? ToplistContainer.OwnRowColor : Color.Clear)],
            Rows.Select(row => row.Background.Color));
    }

    private static HighscoreUserRowScript[] FriendsColumn =>
        [.. HSUserContainer.Current.Rows.Cast<HighscoreUserRowScript>().Where(row => row.SceneObject.Active)];

    private static HighscoreTrackRowScript[] SongsColumn =>
        [.. HSTrackContainer.Current.Rows.Cast<HighscoreTrackRowScript>().Where(row => row.SceneObject.Active)];

    /// <summary>
    /// True only when the songs belong to this player, no request is pending, no animation runs and
    /// at least one row exists.
    /// </summary>
    private static bool SongsShownFor(string player) =>
        HSTrackContainer.Current is { CurrentUser: { } shown, HandleGetTracksWork: null, IsTweening: false }
        && shown.userName == player && HSTrackContainer.Current.Rows.Length > 0;
}
