/*
 * Covers how subscribers of the network status are called and dropped, and how a social platform
 * holds on to its profile. A subscriber gives a callback with an optional minimum status; the
 * tests then assign the status, or sign in, and look at who was called. Listener does its
 * subscribing when it is added to a scene object, so where it is added decides whether it outlives
 * a clearing.
 */
namespace Quavelane.Tests;

public sealed class StatusTests
{
    private static NetworkController Network => NetworkController.Current;

    [IsolatedFact]
    public void SubscribersHearOfChangesFromTheirMinimumUpNewestFirst()
    {
        using var game = GameDriver.StartLight();
        var heard = "";
        NetworkController.SubsribeMethod(() => heard += "a");
        var reachable = NetworkController.SubsribeMethod(NetworkStatus.NoInternet, () => heard += "b");
        NetworkController.SubsribeMethod(NetworkStatus.NoInternet, () => heard += "c", oneShot: true);

        // Only the subscriber without a minimum is called while subscribing; the other two wait
        // for NoInternet.
        Assert.Equal("a", heard);
        Assert.Equal("a", HeardAt(NetworkStatus.Offline));
        // The text grows in call order, so "cba" means the newest subscriber ran first. The
        // one-shot "c" is used up here.
        Assert.Equal("cba", HeardAt(NetworkStatus.NoInternet));
        // Assigning the status it already has calls nobody.
        Assert.Equal("", HeardAt(NetworkStatus.NoInternet));
        Assert.Equal("ba", HeardAt(NetworkStatus.ServerOffline));
        NetworkController.RemoveMethod(reachable);
        Assert.Equal("a", HeardAt(NetworkStatus.NoInternet));

        string HeardAt(NetworkStatus status)
        {
            heard = "";
            Network.Status = status;
            return heard;
        }
    }

    [IsolatedFact]
    public void ClearingDropsOnlyTheSubscribersOfTheScene()
    {
        using var game = GameDriver.StartLight(new GameSetup { BuiltInServer = true });
        var inScene = Stage.Add(new SceneObject("Menu", new Listener())).Require<Listener>();
        // This one sits on the controller's own scene object, so ClearEvents spares it, while the
        // one in the scene is dropped.
        var lasting = Network.SceneObject.Add(new Listener());

        Network.ClearEvents();
        game.SignIn().WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest is not null);
        Assert.Equal((0, 1), (inScene.Calls, lasting.Calls));
    }

    [IsolatedFact]
    public void AFaultyOrDestroyedSubscriberCostsTheOthersNothing()
    {
        using var game = GameDriver.StartLight();
        var (alive, gone) = (Network.SceneObject.Add(new Listener()), Network.SceneObject.Add(new Listener()));
        NetworkController.SubsribeMethod(NetworkStatus.Online, () => throw new InvalidOperationException());
        gone.DestroyNow();

        Network.Status = NetworkStatus.Online;
        Assert.Equal((1, 0), (alive.Calls, gone.Calls));
        // The exception is recorded as one fault instead of reaching the status assignment.
        Assert.Single(game.TakeFaults());
    }

    [IsolatedFact]
    public void APlatformKeepsItsLastGoodProfileAndForgetsItAtLogout()
    {
        using var game = GameDriver.StartLight();
        var (social, platform) = (SocialConnect.Current, TestPlatform.Install("Ada"));
        string? error = null;
        social.Authenticate((_, _, text) => error = text);
        Assert.Equal("No active platform found", error);

        Settings.SocialPlatform = SocialPlatformType.Facebook;
        social.Authenticate((_, _, _) => { });
        Assert.True(social is { Authenticated: true, LocalUserAvailable: true });

        // From here the login is refused, yet the user of the earlier login stays readable until
        // Logout.
        platform.Profile = null;
        social.Authenticate((_, _, _) => { });
        Assert.True(social is { Authenticated: false, LocalUserAvailable: false, LocalUser.userName: "Ada" });

        social.Logout();
        Assert.True(platform is { LocalUser: null, UserResult.Success: false });
    }

    private sealed class Listener : Component
    {
        public int Calls { get; private set; }

        protected override void OnCreate() => NetworkController.SubsribeMethod(NetworkStatus.Online, () => Calls++);
    }
}
