/*
 * Plays through the store screen as a player would, with clicks, drags and waits, and checks
 * texts, the centred slot, balances and settings. Nearly all tests start in the main menu, change
 * the player or catalogue entries, open the store and then browse to an entry by its server id.
 * Centred and RowOf read the carousel's state, which is meaningful once the store has settled, so
 * they follow a wait. Provoke sets up one failure per PurchaseResult for the test of the failure
 * messages.
 */
using Tarnwick.Advertisement;
using Tarnwick.Networking;
using static Quavelane.Harness.GameDriver;

namespace Quavelane.Tests;

public class StoreScreenTests
{
    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    private static StoreScrollViewManager Carousel => StoreScrollViewManager.Current;

    /// <summary>
    /// Needs a centred item: with none, as on an empty tab, reading this throws.
    /// </summary>
    private static string Centred => Carousel.CenteredItem!.DisplayedItem.ServerId;

    [IsolatedFact]
    public void BuysEquipsAndUpgrades()
    {
        using var game = StartInMainMenu().Grant(coins: 2000, level: 3).OpenStore();

        game.Browse("ship_staccato").Click("Buy").WaitFor("Equipped");
        game.Browse("swift_breeze").Click("Buy").WaitFor("Upgrade");
        Assert.True(game.Shows("700"));
        game.Click("Upgrade").WaitFor("Equipped");

        Assert.Equal(("ship_staccato", "swift_gale"), (Settings.ActiveShipStringId, Settings.ActiveAddonStringId));
        Assert.True(game.Shows("300") && game.Shows("Gale"));

        // Coming back to a tab centres what the player has equipped there. The upgraded add-on
        // counts as equipped without another click on Equip, so the Add-ons tab later opens on
        // swift_gale.
        game.Click("Ships").WaitForStore();
        Assert.Equal("ship_staccato", Centred);
        game.Browse("ship_prelude").Click("Equip").WaitFor("Equipped").Click("Add-ons").WaitForStore();
        Assert.Equal(("ship_prelude", "swift_gale"), (Settings.ActiveShipStringId, Centred));
    }

    [IsolatedFact]
    public void ShowsEachAddonOnTheShipThePlayerFliesWhichAloneSpinsInTheCentre()
    {
        using var game = StartInMainMenu().WaitForCatalogue();
        Entry("ship_tremolo").PlayerHas = true;
        // The active ship is set before the store opens, and the add-on models are then expected
        // on this ship rather than on the default one.
        AssetManager.ActiveShip = (ShipAsset)Entry("ship_tremolo");
        game.OpenStore();

        foreach (var key in new[] { "shield_veil", "jump_hop" })
        {
            game.Browse(key).Wait(1);
            var ship = Carousel.CenteredItem!.DisplayedItemSceneObject!.GetInChildren<ChildActiveShip>()!
                .ActiveShipTransform!.SceneObject;
            // A shield's shell is recognised by the shader of its material, as the check below
            // expects one for shield_veil and none for jump_hop.
            var shell = ship.GetAllInChildren<MeshRenderer>().FindAll(mesh => mesh.Material?.Shader == "shield");

            Assert.Equal("ship_tremolo", ship.Name);
            Assert.All(
                ship.GetInChildren<IngameShipAsset>()!.AddonPlaces,
                place => Assert.Contains(place.SceneObject.Children, model => model.Name == key));
            Assert.Equal(key.StartsWith("shield_", StringComparison.Ordinal), shell.Count > 0);
            // With a predicate, Single demands exactly one match, so a slot that went on spinning
            // after leaving the centre would fail here.
            Assert.Single(Carousel.ListOfSceneObjects, slot => slot.GetInChildren<RotateObject>()!.Enabled);
        }
    }

    [IsolatedFact]
    public void OffersAnUpgradeOnlyForTheActiveAddonAndDropsItsBonusOnceOwned()
    {
        using var game = StartInMainMenu().Grant(coins: 5000, level: 3).OpenStore().Browse("shield_veil");
        // Counts the texts on screen at the time of the call, so the waits below can poll it: one
        // bonus before the purchase, none after it.
        int Bonuses() => game.Texts.Count(text => text == "+300 ammo");
        game.WaitUntil(() => Bonuses() == 1).Click("Buy").WaitFor("Upgrade").WaitUntil(() => Bonuses() == 0);

        // Buying a second add-on makes that one active, so the veil, though owned, offers Equip
        // instead of Upgrade. Equipping it brings Upgrade back and takes its ammo per use from 6
        // to 5.
        game.Browse("swift_breeze").Click("Buy").WaitFor("Upgrade").Browse("shield_veil");

        Assert.True(game.Shows("Equip") && game.Shows("Ammo per use: 6"));
        game.Click("Equip").WaitFor("Upgrade").WaitFor("Ammo per use: 5");
    }

    [IsolatedFact]
    public void ArrangesEachTab()
    {
        using var game = StartInMainMenu().WaitForCatalogue();
        (Entry("ship_crescendo").PositionInCategory, Entry("ship_nocturne").PositionInCategory) = (-2, -1);
        string[] owned = ["shield_veil", "shield_aegis", "jump_hop", "jump_soar"];
        Array.ForEach(owned, key => Entry(key).PlayerHas = true);
        ((CrystalAsset)Entry("crystals_cluster")).IsDisplayable = false;

        // No tab is clicked before this row is read, because the store itself chooses the tab it
        // opens on.
        Assert.Equal([40, 41, 42, 45, 46, 47], RowOf(game.OpenStore()));
        Assert.Equal([0, 1, 2, 3, 4, 5, 58, 59], RowOf(game.Click("Ships")));
        Assert.Equal([11, 22, 16, 13, 19], RowOf(game.Click("Add-ons")));
        // Id 32 is missing because crystals_cluster was made undisplayable above; the row read
        // after a crystal purchase in another test still has it.
        Assert.Equal([63, 31, 30, 33], RowOf(game.Click("Crystals")));

        // Removing the ships leaves a tab with nothing to centre. It must show its message, offer
        // no Buy and refuse drags, and the next tab must still fill.
        AssetManager.Current.Items.RemoveAll(item => item is ShipAsset);
        Assert.Empty(RowOf(game.Click("Ships").WaitFor("*StoreNoItems*").WaitFor("Error")));
        Assert.False(game.Shows("Buy") || Carousel.ScrollviewDragCollider.Enabled);
        Assert.NotEmpty(RowOf(game.Click("Add-ons")));
    }

    [IsolatedFact]
    public void OpensOnASaleAndShowsThePriceItCharges()
    {
        // The sale takes the price from 12 to 8 crystals, a third off, and the player is given
        // exactly 8. A charge at the full price would therefore fail.
        using var game = StartInMainMenu().Grant(crystals: 8).OpenStore().WaitFor("-33%");

        Assert.Equal("booster_set", Centred);
        Assert.False(game.Shows("12"));
        game.Click("Buy").WaitUntil(() => Player is { CrystalCount: 0, BoosterCount: 5 });

        // The end is set 20 seconds ahead, yet the price has to turn from 8 to 12 within three
        // seconds of waiting, so the offer is withdrawn before the sale runs out.
        Entry("booster_set").SaleEnd = Time.Now.AddSeconds(20);
        Assert.True(game.Wait(1).Shows("8") && game.Wait(2).Shows("12"));
        game.Click("Back").WaitForMainMenu().OpenStore();
        // Without a sale the store no longer opens on the booster set but on ship_prelude.
        Assert.Equal("ship_prelude", Centred);
        Assert.True(game.Browse("booster_set").Shows("12"));
        Assert.False(game.Shows("*Sale*"));
    }

    [IsolatedFact]
    public void DraggingAndClickingCentreASlotWhichAloneSpinsAndIsNewOnce()
    {
        using var game = StartInMainMenu().WaitForCatalogue();
        // Centring ship_staccato uses up the 1 while its *New* mark still shows, and the -1 has to
        // survive.
        Settings.NewItemArray = [-1, 1];
        // A drag to the left brings in the next slot on the right, here from ship_prelude to
        // ship_staccato.
        game.OpenStore().Browse("ship_prelude").PointAt("Slot").Drag(-200, 0).WaitForStore();

        Assert.Equal("ship_staccato", Centred);
        Assert.True(game.Shows("*New*") && game.Shows("Unlocks at level 2"));
        Assert.Equal([-1], Settings.NewItemArray);

        var slots = Carousel.ListOfSceneObjects;
        game.Click(slots[2]).WaitForStore().Wait(1);
        var spins = slots.ConvertAll(slot => slot.GetInChildren<RotateObject>()!);
        // Single returns the one spinning slot, and Same then ties it to the slot that was
        // clicked.
        Assert.Same(spins[2], Assert.Single(spins, spin => spin.Enabled));
        // Slot 1 was centred and spinning a moment ago, whereas slot 7 has not been centred in
        // this test. Equal rotations show that a slot turns back to its resting pose when it
        // leaves the centre.
        Assert.True(Quaternion.Angle(spins[1].Transform.LocalRotation, spins[7].Transform.LocalRotation) < 0.1f);
        Assert.Same(spins[2], spins.MaxBy(spin => spin.Transform.WorldScale.X));
    }

    [IsolatedTheory]
    [InlineData(PurchaseResult.NetworkOffline, "NoInternet")]
    [InlineData(PurchaseResult.MaxAdWatchReached, "*MaxAdWatchReachedPopupMessage*")]
    [InlineData(PurchaseResult.ItemMaxedOut, "*ItemMaxPopupMessage*")]
    [InlineData(PurchaseResult.NotUnlocked, "NotUnlocked")]
    [InlineData(PurchaseResult.NotEnoughtMoney, "NotEnoughCoinsMessage")]
    [InlineData(PurchaseResult.AdWatchFailed, "*StoreAdWatchFailedMessage*")]
    [InlineData(PurchaseResult.IAPError, "*IAP_ERROR_MESSAGE*")]
    public void ExplainsAFailedPurchaseAndStaysUsable(PurchaseResult failure, string message)
    {
        using var game = StartInMainMenu().Grant(coins: 1000, level: 2, ammo: 900).OpenStore();

        // Of the cases, only NetworkOffline stops the server, but StartServer is called for each
        // so that the purchase below finds the game online.
        Provoke(game, failure).WaitFor(message).StartServer().Click("Close").WaitFor(NetworkStatus.Online);

        // A failed purchase must leave the granted balances as they were. The cell bought
        // afterwards costs 40 coins and adds 100 ammo, which gives 960 and 1000.
        Assert.Equal((1000, 0, 900), (Player.CoinCount, Player.CrystalCount, Player.AmmoCount));
        game.Browse("ammo_cell").Click("Buy").WaitFor("*StoreMaxValue*");
        Assert.Equal((960, 1000), (Player.CoinCount, Player.AmmoCount));
    }

    [IsolatedFact]
    public void LeadsFromMissingCrystalsToATestPurchaseThatEndsTheAds()
    {
        using var game = StartInMainMenu().Grant(coins: 9999, level: 2).OpenStore().Browse("ship_legato");

        // No closes the offer and leaves the ship for sale, so a second Buy has to bring the offer
        // back. Ok then leads to the crystals, as 9999 coins are no help with a price in crystals.
        game.Click("Buy").Click("No").Click("Buy").WaitFor("*BuyCrystals*").Click("Ok").WaitFor("No more ads");
        game.Browse("crystals_pouch").Click("Buy").WaitFor("Cancel").Click("Buy").WaitFor("40").Step(2);

        // Id 63, which heads this row in the test of the tabs, is gone once a real-money purchase
        // has been made.
        Assert.Equal([31, 30, 32, 33], RowOf(game));
        Assert.True(AdManager.GetConfigurationFromDisk().HasPurchasedIAP);
        // The pouch brought 40 crystals and the ship takes 20 of them, leaving the 20 awaited
        // here.
        game.Browse("ship_legato").Click("Buy").WaitFor("Equipped").WaitFor("20");
    }

    [IsolatedFact]
    public void RefusesTheSixthAdOfADay()
    {
        using var game = StartInMainMenu().OpenStore().Browse("crystals_glimmer");

        // An ad pays 2 crystals, so the balance climbs 2, 4, 6, 8, 10. Waiting for it keeps the
        // next click from coming before the last ad has paid.
        for (var watched = 1; watched <= 5; watched++)
            game.Click("Watch an ad").WaitUntil(() => Player.CrystalCount == 2 * watched);

        game.WaitFor("*StoreMaximumAdWatchReached*");
        Assert.False(game.Shows("Watch an ad"));
        // The direct call goes past the missing button, which shows that the limit holds in the
        // purchase itself too.
        Assert.Equal(PurchaseResult.MaxAdWatchReached, game.Buy("crystals_glimmer"));

        game.Host.Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(PurchaseResult.Success, game.Buy("crystals_glimmer"));
    }

    [IsolatedFact]
    public void GivesUpOnAnAdThatNeverComes()
    {
        using var game = StartInMainMenu().OpenStore().Browse("crystals_glimmer");
        // With no provider to ask, no ad can be loaded and the attempt has to end in the failure
        // message.
        AdManager.Current.CurrentConfigurations.PreferredRewardedAdProviders = [];

        game.Click("Watch an ad").WaitFor("Loading").WaitFor("*StoreAdWatchFailedTitle*");
        game.Click("Close").Browse("ad_free");

        // The loading state must not linger on the next entry after the failure.
        Assert.False(game.Shows("Loading"));
    }

    [IsolatedFact]
    public void OpensOnAnEntryFromAGame()
    {
        using var game = StartInMainMenu().WaitForCatalogue().EnterGame();

        StoreScreen.OpenOrSetRedirect(Entry("ammo_reactor"));
        game.WaitForStore();

        Assert.Equal("ammo_reactor", Centred);
        // The redirect is used up by the opening it was meant for; left in place, it would steer a
        // later one.
        Assert.Null(StoreScreen.ItemToCenterOn);
        game.Click("Back").WaitForMainMenu();
    }

    [IsolatedFact]
    public void SurvivesTabsAndClosingInMidSlide()
    {
        using var game = StartInMainMenu().OpenStore();

        // The tabs chosen are 0, 1, 2, 1 and 0. The short frame counts make the next switch, and
        // finally the exit to the menu, arrive while the row may still be moving.
        foreach (var frames in new[] { 0, 1, 2, 5, 12 })
        {
            Carousel.Store.SwitchToCategory(frames % 4);
            game.Step(frames);
        }
        MenuManager.Current.GoTo(MenuManager.Current.Screens.MainMenu);
        game.WaitForMainMenu().OpenStore().Wait(1);

        // Inactive objects are counted as well, so a slot left behind by an interrupted switch
        // makes the stage hold more items than the current row.
        Assert.Equal(Carousel.CurrentItems.Count, Stage.FindAll<StoreDisplayItem>(includeInactive: true).Count);
    }

    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("zh")]
    public void EveryEntryFitsTheNarrowestScreen(string language)
    {
        using var game = StartInMainMenu(new GameSetup { LanguageTag = language, FramesPerSecond = 10 });
        // The grants are large enough for each first-tier add-on and its upgrades to be bought
        // along the way.
        game.Resize(960, 720).Grant(coins: 99_999, crystals: 999, level: 10).OpenStore();
        Entry("ship_carol").IsHidden = false;

        // The order matters: a higher tier is reached by clicking Upgrade on the tier before it,
        // so that one must have been bought and still be centred when its successor comes up.
        foreach (var entry in AssetManager.Current.Items.OrderBy(entry => entry.Id))
        {
            if (entry is AddonAsset { IsFirstTier: false })
                game.Click("Upgrade").WaitFor(entry.Name);
            else
                game.Browse(entry.ServerId);

            game.Wait(0.3).CheckLayout();
            Assert.True(game.Shows(entry.Name) && game.Shows(entry.ShortDescription), entry.ServerId);
            // Buying the first tier puts Upgrade on screen, which the next pass of the loop relies
            // on.
            if (entry is AddonAsset { IsFirstTier: true })
                game.Click("Buy").WaitFor("Upgrade").CheckLayout();
        }
    }

    /// <summary>
    /// Waits for the store before reading the ids, so that the list belongs to the tab last
    /// clicked.
    /// </summary>
    private static List<int> RowOf(GameDriver game)
    {
        game.WaitForStore();
        return Carousel.CurrentItems.ConvertAll(item => item.Id);
    }

    /// <summary>
    /// Returns right after the click that fails, leaving the caller to wait for the message. The
    /// cases build on the caller's grants of 1000 coins, level 2 and 900 ammo.
    /// </summary>
    private static GameDriver Provoke(GameDriver game, PurchaseResult failure)
    {
        switch (failure)
        {
            case PurchaseResult.NetworkOffline:
                return game.Browse("ammo_cell").StopServer().Click("Buy");
            case PurchaseResult.MaxAdWatchReached:
                // The entry is centred before the five dates are added, because a player already
                // at the limit is not shown the button that is clicked here.
                game.Browse("crystals_glimmer");
                for (var i = 0; i < 5; i++)
                    RewardedAdTracker.Current.AddDate(Utils.DateTimeToUnixTimestamp(Time.UtcNow));
                return game.Click("Watch an ad");
            case PurchaseResult.ItemMaxedOut:
                return game.Browse("ammo_battery").Click("Buy");
            case PurchaseResult.NotUnlocked:
                game.Browse("ship_staccato");
                // The experience is removed once the ship is centred, so that Buy is still there
                // to click although the level no longer suffices.
                Player.XP = 0;
                return game.Click("Buy");
            case PurchaseResult.NotEnoughtMoney:
                // One more than the 1000 coins granted.
                Entry("ship_staccato").Price = 1001;
                return game.Browse("ship_staccato").Click("Buy");
            case PurchaseResult.AdWatchFailed:
                return game.Browse("crystals_glimmer").Click("Watch an ad").Click("*AdCardLeave*");
            default:
                return game.Browse("ad_free").Click("Buy").Click("Cancel");
        }
    }
}
