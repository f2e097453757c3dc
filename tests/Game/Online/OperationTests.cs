/*
 * Checks the operations a game asks of its server apart from flying: purchases, registrations,
 * benchmarks, list reads and what a login reports. The purchase test uses the built-in server,
 * while the others go through Relay to see what was sent or to alter a reply. Operations are run
 * with Finish and judged by their status, result or HaltMessage, and by what they change in the
 * static local user.
 */
using Quavelane.Wire;

namespace Quavelane.Tests;

public sealed class OperationTests
{
    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    [IsolatedFact]
    public void APurchaseChangesTheBalancesOnlyWhenTheServerGrantsIt()
    {
        using var game = GameDriver.StartLight(new GameSetup { BuiltInServer = true }).SignIn();
        game.WaitUntil(() => AssetManager.Current.ItemsLoaded);
        var (booster, ammo, flagship) = (Entry("booster_single"), Entry("ammo_cell"), Entry("ship_crescendo"));
        // The like and the watched ad come before the balances are read, so whatever they grant is
        // already in the starting figures.
        Assert.True(game.Finish(WebService.SendFacebookLike()).Succeeded);
        Assert.True(game.Finish(WebService.WatchedAnAdd()).Succeeded);
        var (crystals, charges) = (User.CrystalCount, User.AmmoCount);
        List<int> announced = [];
        QuaveLocalUser.OnCrystalCountChanged += announced.Add;

        // A refusal is a halted operation with the server's code as its message, not a fault.
        Assert.Equal("1", game.Finish(Cache3.BuyItem(flagship, withAd: false)).HaltMessage);
        game.Finish(Cache3.BuyItem(booster, withAd: false));
        game.Finish(Cache3.BuyItem(ammo, withAd: true));

        Assert.False(flagship.PlayerHas);
        // Two announcements of the same lowered balance: the ammo was paid for with an ad and cost
        // no crystals, and the refused ship announced nothing.
        Assert.Equal([crystals - booster.Price, crystals - booster.Price], announced);
        Assert.Equal((1, charges + 100), (User.BoosterCount, User.AmmoCount));
        Assert.Contains(game.Logged, entry => entry.Text.Contains("resource Sink 1 ad item=ammo"));

        static Item Entry(string key) => AssetManager.Current.GetItemByServerId(key)!;
    }

    [IsolatedFact]
    public void TheServerUnderstandsEveryOtherOperation()
    {
        using var relay = new Relay().SignedIn();
        var game = relay.Game.WaitUntil(() => AssetManager.Current.ItemsLoaded);
        // All the calls are made while the array is built, before the first of them is finished.
        Work[] operations =
        [
            WebService.ModifyActiveSetup(CatalogueIds.DefaultShip, addonID: -1),
            WebService.UploadPushToken("token"),
            WebService.SendBenchmark(),
            WebService.GetPerformanceIndex(),
            Cache3.RestorePurchases([]),
            Cache3.GameCenterGetFriends(),
        ];
        Assert.All(operations, operation => Assert.True(game.Finish(operation).Succeeded));
        Assert.Single(relay.Sent(ActionCode.PushToken), sent => sent.Text("token") == "token");

        // The scores go along only until the server has rated them.
        Assert.Equal([0.9, null], relay.Sent(ActionCode.PerformanceIndex).Select(sent => sent["resolution"]));

        var validation = WebService.ValidateCrystalPurchase(new object());
        // The fault is there at once, without a Finish, because nothing is sent for this
        // operation.
        Assert.Equal(WorkStatus.Faulted, validation.Status);
        Assert.IsType<NotImplementedException>(validation.Exception);
    }

    [IsolatedFact]
    public void AReplyThatLacksItsListFailsTheReadAndIsNotKept()
    {
        using var relay = new Relay().SignedIn();
        relay.Edit(ActionCode.HotList, reply => reply.Remove("hot_list"));
        Assert.Equal(WorkStatus.Faulted, relay.Game.Finish(Cache3.GetHotList()).Status);
        Assert.NotEmpty(relay.Game.TakeFaults());

        // Replaces the spoiling edit, since the relay keeps one per action. If the failed read had
        // been cached, the next one would not succeed; it is empty because nobody has played.
        relay.Edit(ActionCode.HotList, _ => { });
        Assert.Empty(relay.Game.Finish(Cache3.GetHotList()).Result);
    }

    [IsolatedFact]
    public void TheLoginTellsOfEarlierPurchasesAndOfADayWithoutAQuest()
    {
        // The edits must be in place before SignedIn, which is when the login and the quest are
        // requested.
        using var relay = new Relay()
            .Edit(ActionCode.Login, reply => reply["purchase"] = 1)
            .Edit(ActionCode.ActiveQuest, reply => reply.Remove("objectiveCurrent"))
            .SignedIn();

        Assert.True(Tarnwick.Advertisement.AdManager.Current.CurrentConfigurations.HasPurchasedIAP);
        // A reply without its progress field counts as no quest today, and is told by the shared
        // Quest.Empty rather than by null.
        Assert.Same(Quest.Empty, User.UserQuest);
    }
}
