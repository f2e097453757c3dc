/*
 * Follows a player's way online: first account, restart, outage, expired session, redirect,
 * blocking, and changes of platform. Choosing a platform in Settings starts the login, and the
 * tests then let game time pass and read the outcome from Network.Status and the local user. Where
 * the traffic itself matters, a Relay sits between game and server; it records what was sent and
 * can alter or replace the replies. User and Network are global state, which is why tests run
 * isolated or in a fresh context.
 */
using Quavelane.Wire;

namespace Quavelane.Tests;

public sealed class LoginTests
{
    /// <summary>
    /// Looked up at each use, because a restart or a login may put another user in place.
    /// </summary>
    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    private static NetworkController Network => NetworkController.Current;

    [Fact]
    public void ANewPlayerGetsAnAccountAndHasItAgainAfterARestart()
    {
        using var data = new TemporaryFolder();
        // Each evening runs in a fresh context, so the data folder is all that the second has from
        // the first.
        var account = FreshContext.Run(FirstEvening, data.Path);
        Assert.Equal(account, FreshContext.Run(SecondEvening, data.Path));

        static string FirstEvening(string folder)
        {
            using var game = Start(folder);
            Assert.Equal(NetworkStatus.NotYetKnown, Network.Status);
            // The quest arrives after the sign-in, so waiting for it ensures that the checks below
            // see a complete user.
            game.SignIn("Zoë 星").WaitUntil(() => User.UserQuest is not null);
            game.Finish(WebService.SendFacebookLike());

            Assert.Equal(("Zoë 星", 9), (User.userName, Settings.PerformanceIndex));
            Assert.Equal("ship_prelude", Settings.ActiveShipStringId);
            Assert.Equal(Quest.ObjectiveType.PlayAGame1, User.UserQuest!.Objective);
            Assert.Equal(Settings.TarnwickId, SocialConnect.Current.LocalUser!.id);
            Assert.True(User.CrystalCount > 0);
            // The account's id must not turn up in the log.
            Assert.DoesNotContain(game.Logged, entry => entry.Text.Contains(Settings.TarnwickId));
            return Describe();
        }

        static string SecondEvening(string folder)
        {
            // There is no SignIn here: the game has to get online from what it stored.
            using var game = Start(folder).WaitFor(NetworkStatus.Online);
            return Describe();
        }

        static string Describe() => $"{User.id} {User.userName} {User.CrystalCount} {User.Liked} {Settings.TarnwickId}";
    }

    [IsolatedFact]
    public void AGameThatStartsWithoutItsServerGetsOnlineWhenThatComes()
    {
        using var game = Start().StopServer();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        game.Wait(20);
        // Twenty seconds without a server must end in a settled status, not in an endless attempt.
        Assert.Equal(NetworkStatus.NoInternet, Network.Status);

        // Nothing asks for a login again, so the game has to find the returning server by itself.
        game.StartServer().WaitFor(NetworkStatus.Online);
        Assert.NotEqual("", User.id);
    }

    [IsolatedFact]
    public void AnOutageHoldsTheQueueAndEndsOnlineWithTheSameAccount()
    {
        using var game = Start().SignIn().Wait(1);
        var (id, session) = (User.id, User.SessionId);
        List<NetworkStatus> seen = [];
        NetworkController.SubsribeMethod(() => seen.Add(Network.Status));

        game.StopServer();
        // This read waits in the queue until the server returns, whereas the like sent next is
        // given up with a 408.
        var hotList = Cache3.GetHotList();
        Assert.StartsWith("Server Error 408", game.Finish(WebService.SendFacebookLike()).HaltMessage);
        game.Wait(10);
        Assert.False(hotList.IsCompleted);

        Assert.True(game.StartServer().Finish(hotList).Succeeded);
        // The way back leads through ServerOffline: the server can be reached again before the new
        // login is through.
        Assert.Equal(
            [NetworkStatus.Online, NetworkStatus.NoInternet, NetworkStatus.ServerOffline, NetworkStatus.Online], seen);
        Assert.Equal(id, User.id);
        // The account stays the same, but the session has to be a new one.
        Assert.NotEqual(session, User.SessionId);
    }

    [IsolatedFact]
    public void AnExpiredSessionIsRenewedUnnoticedByKeptRequests()
    {
        using var game = Start().SignIn().Wait(1);
        var id = User.id;
        // Eight days on the server's clock outlast the session, while the game still believes it
        // is signed in.
        game.Host.Clock.Advance(TimeSpan.FromDays(8));

        // Both requests are made before either is finished, so both go out with the old session.
        // The kept one is repeated after the renewed login, and the other reports the 401 to its
        // caller.
        var kept = Cache3.GetPlayedTracks(User);
        var other = Cache3.GetMusicInfoScreenData("0");
        Assert.Equal("Server Error 401: Session expired", game.Finish(other).HaltMessage);
        Assert.Empty(game.Finish(kept).Result);
        Assert.Equal((NetworkStatus.Online, id), (Network.Status, User.id));
    }

    [IsolatedFact]
    public void GarbageForALoginLeavesTheServerOfflineUntilALaterOneGetsThrough()
    {
        using var relay = new Relay { Impostor = _ => new RawReply("<html></html>") };
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        // The first login fails, the ping gets an answer, and the login that follows it fails as well.
        relay.Game.WaitUntil(() => relay.Sent(ActionCode.Login).Length >= 2);
        Assert.False(relay.Game.Finish(Cache3.GetLocalUser()).Succeeded);
        relay.Game.Wait(1);
        Assert.Equal(NetworkStatus.ServerOffline, Network.Status);

        // Counted once the server is back: a login that the game sends meanwhile may still meet the garbage.
        relay.Impostor = null;
        var loginsBefore = relay.Sent(ActionCode.Login).Length;
        var items = relay.Game.Finish(Cache3.GetItems());
        if (!items.Succeeded)
        {
            // Only a login that reached the relay before the server came back may still have met the garbage.
            Assert.Equal(loginsBefore, relay.Sent(ActionCode.Login).Length);
            items = relay.Game.Finish(Cache3.GetItems());
        }
        Assert.True(items.Succeeded, items.HaltMessage);
        Assert.NotEmpty(items.Result);
        Assert.Equal(NetworkStatus.Online, Network.Status);
    }

    [IsolatedFact]
    public void LoginsThatOverlapShareOneRequest()
    {
        using var relay = new Relay();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        // Choosing the platform already starts a login, so these two calls overlap with it as well
        // as with each other.
        relay.Game.Finish(Work.WaitAll(Cache3.GetLocalUser(), Cache3.GetLocalUser()));
        relay.Game.WaitFor(NetworkStatus.Online);
        Assert.Single(relay.Sent(ActionCode.Login));
    }

    [IsolatedFact]
    public void AskingForTheUserInEveryFrameStillOpensOneAccountAndSettles()
    {
        using var relay = new Relay();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        // The condition is evaluated again and again while the game runs, so each look is another
        // request for the user.
        relay.Game.WaitUntil(() => Cache3.GetLocalUser().Succeeded).Wait(2);
        Assert.Single(relay.Sent(ActionCode.Login), login => login.Text("tp_id") == "");

        var batches = relay.Envelopes.Length;
        relay.Game.Wait(5);
        // Five more seconds must add no traffic, which shows that no login loop is left running.
        Assert.Equal(batches, relay.Envelopes.Length);
        Assert.True(Network is { Status: NetworkStatus.Online, IsLoggedIn: true });
    }

    [IsolatedFact]
    public void ABlockedPlayerSendsNothingMoreAndHearsOfItAtEveryLogin()
    {
        // The edited reply tells the game that this player is blocked.
        using var relay = new Relay().Edit(ActionCode.Login, reply => reply["version_ok"] = 3);
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        relay.Game.WaitFor(NetworkStatus.Blocked).Wait(2);
        // Counts the envelopes of every kind, so not even a ping may follow the login.
        Assert.Single(relay.Envelopes);
        var calls = 0;
        NetworkController.SubsribeMethod(() => calls++);

        Network.Init(isItPlatfChange: false);
        relay.Game.Wait(2);
        Assert.Equal(2, calls);
    }

    [IsolatedFact]
    public void ARefusedVersionIsToldOnceAndNeverSentAgain()
    {
        // A login reply without version_ok counts as a refusal of this version.
        using var relay = new Relay().Edit(ActionCode.Login, reply => reply.Remove("version_ok"));
        // The popup needs its theme and templates on the stage before the login fails.
        Stage.Add(Theme.Ui().With(PopupTemplates.Factory()));
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        relay.Game.WaitFor("*VersionNotSupportedTitle*").Wait(10);

        // The message is there without another frame, so this refresh is turned down inside the
        // game and never reaches the relay.
        Assert.Equal("Version is incompatible", Cache3.Update(Cache3.GetLocalUser).HaltMessage);
        Assert.Single(relay.Envelopes);
        Assert.Single(Stage.FindAll<Popup>());
        Assert.Equal(NetworkStatus.ServerOffline, Network.Status);
    }

    /// <summary>
    /// The first row redirects one login and then lets the next in. In the second, the counter
    /// practically never runs out, so every login is redirected and the game must give up after
    /// following once.
    /// </summary>
    [IsolatedTheory]
    [InlineData(1, true, 3)]
    [InlineData(int.MaxValue, false, 0)]
    public void ARedirectIsFollowedOnceAndMovesOnlyTheShareLinks(int redirects, bool getsIn, int indexRequests)
    {
        using var relay = new Relay().SignedIn();
        var (url, indexRequestsBefore) = (WebServiceRequest2.url, relay.Sent(ActionCode.PerformanceIndex).Length);
        relay.Edit(ActionCode.Login, reply =>
            (reply["version_ok"], reply["redirect"]) = (redirects-- > 0 ? 2 : 1, "elsewhere.test"));

        Assert.Equal(getsIn, relay.Game.Finish(Cache3.Update(Cache3.GetLocalUser)).Succeeded);
        // One login from SignedIn, one that is redirected and one that follows the redirect, in
        // both rows.
        Assert.Equal(3, relay.Sent(ActionCode.Login).Length);
        // Requests keep their old url; only the address used for links has moved.
        Assert.Equal(("http://elsewhere.test", url), (WebServiceRequest2.ServerAddress, WebServiceRequest2.url));

        // The redirected chain asks, the redirected login ends after it got in and asks, and so does its own chain.
        relay.Game.Wait(1);
        Assert.Equal(indexRequests, relay.Sent(ActionCode.PerformanceIndex).Length - indexRequestsBefore);
    }

    [IsolatedFact]
    public void AChangeOfPlatformKeepsTheAccountAndTheSession()
    {
        using var relay = new Relay().SignedIn();
        var (id, session) = (User.id, User.SessionId);
        TestPlatform.Install("Ada");

        Settings.SocialPlatform = SocialPlatformType.Facebook;
        // Waits for both names, since the user and the settings each hold one.
        relay.Game.WaitUntil(() => User.userName == "Ada" && Settings.Username == "Ada");
        Assert.Equal((id, session), (User.id, User.SessionId));

        // The change itself kept the session, so a login is forced here to see which identity it
        // now carries.
        relay.Game.Finish(Cache3.Update(Cache3.GetLocalUser));
        var login = relay.Sent(ActionCode.Login)[^1];
        Assert.Equal(("social-Ada", 0), (login.Text("tp_id"), login.Integer("tp_id_category")));
        Assert.Equal(id, User.id);
    }

    [IsolatedTheory]
    [InlineData("taken", 1)]
    [InlineData("refused", 1)]
    [InlineData("expired", 1)]
    [InlineData("cancelled", 0)]
    public void AFailedChangeBringsBackTheOldPlatformWithoutAskingAgain(string failure, int requests)
    {
        using var relay = new Relay().SignedIn();
        var id = User.id;
        var platform = TestPlatform.Install("Ada");
        // Without a profile the change ends before anything is sent, hence no request in that row.
        platform.Profile = failure == "cancelled" ? null : platform.Profile;
        // "taken" is a valid reply saying that the social account already belongs to someone,
        // while the other rows get an error.
        relay.Edit(ActionCode.ChangePlatform, reply =>
            (reply["unique_database_entry"], reply[Envelope.Error]) = failure == "taken" ? (false, 0) : (true, 1));
        if (failure == "expired")
            relay.Game.Host.Clock.Advance(TimeSpan.FromDays(8));

        Settings.SocialPlatform = SocialPlatformType.Facebook;
        relay.Game.Wait(2);

        Assert.Equal(SocialPlatformType.Quavelane, Settings.SocialPlatform);
        // The stored choice has to go back too, or the next start would try the failed platform
        // again.
        Assert.Equal((int)SocialPlatformType.Quavelane, Preferences.GetInt("_socialPlatform"));
        Assert.Equal(requests, relay.Sent(ActionCode.ChangePlatform).Length);
        Assert.True(Network is { Status: NetworkStatus.Online, IsLoggedIn: true });
        Assert.Equal((id, "Tester"), (User.id, User.userName));
    }

    [IsolatedFact]
    public void WhoeverCannotSignInSociallyCanStillTakeTheOwnAccount()
    {
        using var game = Start();
        // No profile means that the social sign-in cannot succeed.
        TestPlatform.Install("Ada").Profile = null;
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        game.Wait(2);
        Assert.Equal((NetworkStatus.Offline, true), (Network.Status, Network.SocialAuthFailed));

        // Taking the game's own account must also clear the failure flag, which would otherwise
        // outlive its cause.
        game.SignIn();
        Assert.False(Network.SocialAuthFailed);
    }

    [IsolatedFact]
    public void ChoosingToPlayOfflineOvertakesALoginUnderWay()
    {
        using var relay = new Relay();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        // An envelope on its way proves that the login has begun; its reply arrives after the
        // choice and must not bring the player online.
        relay.Game.WaitUntil(() => relay.Envelopes.Length > 0);
        Settings.SocialPlatform = SocialPlatformType.None;
        relay.Game.Wait(2);
        Assert.Equal(NetworkStatus.Offline, Network.Status);
    }

    [IsolatedFact]
    public void WithoutAServerTheGameIsOfflineAndReadsFail()
    {
        using var game = GameDriver.StartLight();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        // With no server at all the reads halt, whereas during an outage the hot list waits for
        // the server to return.
        Assert.All<Work>([Cache3.GetHotList(), Cache3.GetItems()], read =>
            Assert.Equal(WorkStatus.Halted, game.Finish(read).Status));
        Assert.Equal(NetworkStatus.Offline, Network.Status);
    }

    /// <summary>
    /// Starts the game with its own server; a test passes a folder only when its data must outlast
    /// one run.
    /// </summary>
    private static GameDriver Start(string? folder = null) =>
        GameDriver.StartLight(new GameSetup { BuiltInServer = true, DataFolder = folder });
}
