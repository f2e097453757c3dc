/*
 * Buys things in a running game and checks the result code, the player's balances and the stored
 * traces of a purchase. Some tests call Buy directly and compare the returned PurchaseResult,
 * while others click through the store. To lose or alter a server answer, a test starts from
 * StoreBehindRelay and edits the replies to one action. BuyAPouch needs an open store and confirms
 * the test dialogue, after which HasUnfinishedPurchase tells whether the receipt is still waiting
 * to be settled.
 */
using Quavelane.Wire;
using Tarnwick.Advertisement;
using Tarnwick.Networking;
using static Quavelane.Harness.GameDriver;

namespace Quavelane.Tests;

public class PurchaseTests
{
    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    /// <summary>
    /// A missing preference falls back to the text of an empty list, so it counts as nothing
    /// unfinished.
    /// </summary>
    private static bool HasUnfinishedPurchase => Preferences.GetString("UnfinishedPurchases", "[]") != "[]";

    [IsolatedFact]
    public void ChecksTheNetworkTheLevelTheRoomAndTheMoneyInThatOrder()
    {
        // A cell adds 100 ammo up to a limit of 1000, so 901 is one too many to buy it and 900
        // just fits. The price is 40, which makes 39 coins one short.
        using var game = StartLight(new GameSetup { BuiltInServer = true }).SignIn().Grant(crystals: 999, ammo: 901);

        Assert.Equal(PurchaseResult.NotUnlocked, game.Buy("ship_forte"));
        Assert.Equal(PurchaseResult.ItemMaxedOut, game.Buy("ammo_cell"));
        Assert.Equal(PurchaseResult.NotEnoughtMoney, game.Grant(coins: 39, crystals: 999, ammo: 900).Buy("ammo_cell"));
        Assert.Equal(PurchaseResult.Success, game.Grant(coins: 40, ammo: 900).Buy("ammo_cell"));

        Entry("ship_carol").Currency = AssetCurrency.RealMoney;
        Assert.Equal(PurchaseResult.IAPError, game.Buy("ship_carol"));

        // The ship that was NotUnlocked above now answers NetworkOffline, which proves that the
        // network is checked before the level.
        Settings.SocialPlatform = SocialPlatformType.None;
        Assert.Equal(PurchaseResult.NetworkOffline, game.Buy("ship_forte"));
    }

    [IsolatedFact]
    public void HandsOverWhatWasSoldWhenTheAnswerIsLost()
    {
        using var relay = StoreBehindRelay();
        var game = relay.Game.Grant(coins: 1000, level: 2, serverFolder: relay.ServerFolder).Browse("ship_staccato");
        LoseAnswers(relay, ActionCode.BuyItem);

        game.Click("Buy").WaitFor("NoInternet").Click("Close").Click("Equip").WaitFor("Equipped");

        // The ship cost 600 of the 1000 coins. Together with the single request below, this shows
        // that the sale went through once and was not sent again.
        Assert.Equal(400, Player.CoinCount);
        Assert.Single(relay.Sent(ActionCode.BuyItem));
    }

    [IsolatedFact]
    public void CreditsAReceiptOnceWhenItsFirstAnswerIsLost()
    {
        using var relay = StoreBehindRelay();
        LoseAnswers(relay, ActionCode.ValidatePurchase);

        BuyAPouch(relay.Game).WaitFor("*IAP_ERROR*");
        Assert.True(HasUnfinishedPurchase);

        // An edit that does nothing replaces the one that throws, so answers get through again.
        // The further 15 seconds give a second credit time to show up, as 80 crystals instead of
        // 40.
        relay.Edit(ActionCode.ValidatePurchase, _ => { }).Game.WaitUntil(() => !HasUnfinishedPurchase).Wait(15);
        Assert.Equal(40, Player.CrystalCount);
    }

    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void FinishesARejectedReceiptAsAFailure(int valid)
    {
        using var relay = StoreBehindRelay().Edit(ActionCode.ValidatePurchase, reply => reply["valid"] = valid);

        BuyAPouch(relay.Game).WaitFor("*IAP_ERROR*");

        // A rejected receipt is settled too: it must not stay in the unfinished list, where it
        // would be tried again.
        Assert.Equal((0, false), (Player.CrystalCount, HasUnfinishedPurchase));
        Assert.False(AdManager.Current.CurrentConfigurations.HasPurchasedIAP);
    }

    [IsolatedFact]
    public void DeliversAPurchaseMadeDuringAnOutageAfterIt()
    {
        using var game = StartInMainMenu().OpenStore();
        game.Browse("crystals_pouch").Click("Buy").WaitFor("*TestPurchaseTitle*");

        // The pouch's dialogue is still open here, and a second purchase is refused while the
        // first is pending.
        Assert.Equal(PurchaseResult.IAPError, game.Buy("crystals_geode"));
        game.StopServer().Click("Buy").WaitFor("*IAP_ERROR*").Click("Close").Wait(20);
        Assert.Equal(0, Player.CrystalCount);

        game.StartServer().WaitFor(NetworkStatus.Online).WaitFor("40").WaitUntil(() => !HasUnfinishedPurchase);
        Assert.True(AdManager.GetConfigurationFromDisk().HasPurchasedIAP);
    }

    [IsolatedFact]
    public void CancelsAPurchaseWhoseDialogueGoesWithItsScene()
    {
        using var game = StartInMainMenu().WaitForCatalogue();
        List<PurchaseResult> results = [];
        // The callback collects each answer, so the final comparison with a one-element list also
        // fails if it is called twice or not at all.
        Entry("ad_free").Buy(results.Add);

        movingscript.LoadScene(Scene.Menu);
        BuyAPouch(game.Step(3).WaitForMainMenu().OpenStore()).WaitFor("40");

        Assert.Equal([PurchaseResult.IAPError], results);
    }

    private static Relay StoreBehindRelay()
    {
        // The caller owns the returned relay and disposes it. The menu scene must be loaded and
        // its screen showing before the store is opened.
        var relay = new Relay().SignedIn();
        Stage.Load((int)Scene.Menu);
        relay.Game.Step().WaitForScreen(screens => screens.MainMenu);
        StoreScreen.OpenOrSetRedirect(null);
        relay.Game.WaitForStore();
        return relay;
    }

    /// <summary>The server acts on these messages, and the line breaks before it can say so.</summary>
    private static void LoseAnswers(Relay relay, ActionCode action) => relay.Edit(action, _ => throw new IOException());

    private static GameDriver BuyAPouch(GameDriver game) =>
        game.Browse("crystals_pouch").Click("Buy").WaitFor("*TestPurchaseTitle*").Click("Buy");
}
