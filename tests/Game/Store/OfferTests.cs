/*
 * Checks the offers the game makes: before a flight without ammunition, at the music info, for
 * donations and for the winter gift. The runway tests first prepare a player who has a shield but
 * no ammunition, because entering the game in that state brings up the offer. The music must then
 * wait until the offer is left, whichever way the player takes. Menu offers are called directly,
 * and their spacing is tested by moving the clock.
 */
namespace Quavelane.Tests;

public sealed class OfferTests
{
    /// <summary>
    /// The id of the shield the player is given for the runway; the next id is used where a second
    /// addon is needed.
    /// </summary>
    private const int FirstShield = 10;

    private static PopupScreenManager Offers => PopupScreenManager.Current;

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    [IsolatedTheory]
    [InlineData("Dismiss", false, 0, true)]
    [InlineData("*OfferWatchAd* *OfferContinue*", true, 0, true)]
    [InlineData("*OfferWatchAd* *OfferContinue*", true, 5, true)]
    [InlineData("*OfferWatchAd* *AdCardLeave* Close", false, 0, true)]
    [InlineData("*OfferWatchAd* Close", false, 0, false)]
    public void EveryWayOutOfTheRunwayOfferStartsTheMusicOnce(string clicks, bool earnsAmmo, int storeAds, bool adComes)
    {
        using var game = InMenu();
        // Fills the store's record of rewarded ads. Neither may a full record block the runway ad,
        // nor may the runway ad add to it, as the last assertion checks.
        for (var ad = 0; ad < storeAds; ad++)
            RewardedAdTracker.Current.AddDate(Utils.DateTimeToUnixTimestamp(Time.UtcNow));
        if (!adComes)
            Tarnwick.Advertisement.AdManager.Current.CurrentConfigurations.PreferredRewardedAdProviders = [];
        OnTheRunwayWithoutAmmo(game);
        var finishes = 0;
        Offers.OnFinished.Add(() => finishes++);

        foreach (var click in clicks.Split(' '))
        {
            // Checked before each click: the flight stays halted through all steps of the offer.
            Assert.False(Control.ShouldUpdate);
            // A panel's buttons answer once it has faded in.
            game.WaitUntil(() => game.CanReach(click)).Wait(0.5).Click(click);
        }
        // The second after the music starts would reveal a finish that is reported twice.
        game.WaitForTheMusic().Wait(1);

        Assert.Equal((1, earnsAmmo), (finishes, Player.AmmoCount > 0));
        Assert.Null(Stage.Find<SingleItemPopupScreen>());
        Assert.Equal(storeAds, RewardedAdTracker.Current.DatesArray.Count(date => date != 0));
    }

    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRunwayOfferForCoinsStartsTheMusicOnceWhetherTheServerSellsOrNot(bool serverSells)
    {
        // Only the granted coins count for the server. The helper below sets 1000 on the client in
        // both cases, so in the second the game offers a purchase that the server refuses.
        using var game = InMenu().Grant(coins: serverSells ? 1000 : 0);
        OnTheRunwayWithoutAmmo(game, coins: 1000);
        var finishes = 0;
        Offers.OnFinished.Add(() => finishes++);

        var way = serverSells ? "*OfferContinue*" : "Close";
        game.Click("Buy").WaitUntil(() => game.CanReach(way)).Wait(0.5).Click(way).WaitForTheMusic().Wait(1);

        Assert.Equal((1, serverSells), (finishes, Player.AmmoCount > 0));
        Assert.Null(Stage.Find<SingleItemPopupScreen>());
    }

    [IsolatedFact]
    public void APauseDoesNotStartTheSongUnderTheOffer()
    {
        using var game = OnTheRunwayWithoutAmmo().WaitFor("*OfferWatchAd*");

        // Coming back from the background offers a resume button, and pressing it must not release
        // the flight while the offer is open.
        game.Minimise().Restore();
        ResumeButton.Current.OnClick();

        game.Wait(1);
        Assert.False(Control.ShouldUpdate);
        game.Click("Dismiss").WaitForTheMusic();
    }

    [IsolatedFact]
    public void AnOfferOverTheFlightShadesTheWholeViewOfTheRewardCamera()
    {
        using var game = OnTheRunwayWithoutAmmo().WaitFor("*OfferWatchAd*");
        var camera = InGameRewardScreenFix.Current.RewardCamera.SceneObject;
        var scrim = Stage.Find<SingleItemPopupScreen>()!.SceneObject.Children.Single(child => child.Name == "Scrim");

        // The shade follows a target directly below the reward camera, so it covers that camera's
        // view.
        Assert.Same(camera, scrim.Require<Stretch>().Target?.SceneObject.Parent);
        Assert.Null(Stage.Find<GoFullScreen>());
        game.CheckLayout().Click("Dismiss").WaitForTheMusic();
    }

    [IsolatedFact]
    public void AnOfferStillToComeIsForgottenWithItsFlight()
    {
        // Stops at the moment when an offer is due but not yet shown; leaving the flight then must
        // cancel it.
        using var game = OnTheRunwayWithoutAmmo().WaitUntil(() => Offers.HoldsTheRunway);

        movingscript.LoadScene(Scene.Menu);
        game.WaitForMainMenu().Wait(1);

        Assert.Null(Stage.Find<SingleItemPopupScreen>());
        // A listener left behind would fire at the end of an offer in some later flight.
        Assert.Equal(0, Offers.OnFinished.Count);
    }

    [IsolatedFact]
    public void ARoundGetsOneRolledOfferAndOffersLieMinutesApart()
    {
        // The chance of 100 takes luck out of the outcome, and the coins keep the price from
        // deciding it.
        using var game = InMenu();
        (Offers.MusicInfoChance, Player.CoinCount) = (100, 100_000);
        Assert.False(MakesAnOffer());

        PlayARound();
        // A round allows one offer, so the second call finds it spent.
        Assert.Equal([true, false], [MakesAnOffer(), MakesAnOffer()]);
        PlayARound();
        // A new round has been played, but too little time has passed. That refusal does not use
        // up the round, since moving the clock alone makes the next call succeed.
        Assert.False(MakesAnOffer());
        game.Host.Clock.Advance(TimeSpan.FromMinutes(Offers.WaitUntilNextPopupInMinutes));
        Assert.True(MakesAnOffer());

        void PlayARound()
        {
            game.UseSong();
            game.EnterGame();
            movingscript.LoadScene(Scene.Menu);
            game.WaitForMainMenu();
        }

        // Closes the offer it finds, so that the next call does not mistake it for a new one.
        bool MakesAnOffer()
        {
            Offers.CreatePopupAtMusicInfo();
            var offer = Stage.Find<SingleItemPopupScreen>();
            if (offer is not null)
                game.Click("Dismiss").WaitUntil(() => !offer.Exists());
            return offer is not null;
        }
    }

    [IsolatedFact]
    public void TheDonationIsATestPurchaseThatEndsUnrequestedAds()
    {
        using var game = InMenu();

        Offers.CreateDonatingPopup();
        // The first Buy opens the test purchase and the second confirms it. The half second lets
        // the panel become clickable.
        game.WaitFor("*DonateDescription*").Click("Buy").WaitFor("*TestPurchaseTitle*").Wait(0.5).Click("Buy");
        game.Click("*OfferContinue*").Wait(1);

        // Read from disk rather than memory, so the purchase also holds after a restart.
        Assert.True(Tarnwick.Advertisement.AdManager.GetConfigurationFromDisk().HasPurchasedIAP);
        Assert.False(MenuManager.Current!.InputIsBlocked);
    }

    [IsolatedFact]
    public void TheWinterGiftIsAnnouncedOnceADayAndGivenOnce()
    {
        var clock = new ManualClock(new DateTimeOffset(2017, 12, 21, 12, 0, 0, TimeSpan.Zero));
        using var game = InMenu(new GameSetup { Clock = clock });

        // The first announcement comes by itself in the menu and counts for that day.
        game.WaitFor("*GetReady*").Click("Dismiss").Wait(1);
        // The days add up, so these calls fall on day 0, day 1 and day 4 after the start; by day 4
        // nothing is announced any more.
        Assert.Equal([false, true, false], [AppearsAfter(days: 0), AppearsAfter(days: 1), AppearsAfter(days: 3)]);

        AssetManager.Current.GetItemById(CatalogueIds.GiftShip)!.PlayerHas = true;
        // Owning the gift ship brings up the popup once more on day 4, and not again on day 5. The
        // ship is active afterwards.
        Assert.Equal([true, false], [AppearsAfter(days: 0), AppearsAfter(days: 1)]);
        Assert.Equal(CatalogueIds.GiftShip, AssetManager.ActiveShip!.Id);

        bool AppearsAfter(int days)
        {
            clock.Advance(TimeSpan.FromDays(days));
            var appears = Offers.CreateChristmasPopup();
            if (appears)
                game.Click("Dismiss").WaitUntil(() => Stage.Find<ChristmasPopup>() is null);
            return appears;
        }
    }

    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("zh")]
    public void EveryFormFitsTheNarrowestWindow(string language)
    {
        using var game = InMenu(new GameSetup { LanguageTag = language }).Resize(960, 720);
        // The ship is put on sale at three quarters of its price for two days, so that its form
        // has to fit the sale details as well.
        var (ship, pack) = (Entry(CatalogueIds.LastShip), Entry(CatalogueIds.AdFreePack));
        (ship.Sale, ship.SalePrice, ship.SaleEnd) = (true, ship.Price * 3 / 4, Time.Now.AddDays(2));
        Action[] forms =
        [
            () => PopupScreenBinding.Create([ship], false, PopupScreenType.BuyOnScreen, null),
            () => PopupScreenBinding.Create([Entry(FirstShield + 1)], true, PopupScreenType.GoToStore, null),
            () => PopupScreenBinding.Create([Entry(40)], false, PopupScreenType.WatchAd, null),
            Offers.CreateDonatingPopup,
            () => PopupScreenBinding.CreateDonatePopup(pack),
            PopupScreenBinding.CreateFBPopup,
            () => PopupScreenBinding.CreateChristmasPopup(gift: false),
            () => PopupScreenBinding.CreateChristmasPopup(gift: true),
        ];

        // Each form is closed before the next opens; a layout check with two open would judge the
        // wrong one.
        foreach (var show in forms)
        {
            show();
            game.Wait(1).CheckLayout();
            game.Click("Dismiss").Wait(1);
        }
        Assert.False(MenuManager.Current!.InputIsBlocked);
    }

    /// <summary>
    /// Works only once the catalogue is loaded, which is why InMenu waits for it.
    /// </summary>
    private static Item Entry(int id) => AssetManager.Current.GetItemById(id)!;

    private static GameDriver InMenu(GameSetup? setup = null) =>
        GameDriver.StartInMainMenu(setup).WaitUntil(() => AssetManager.Current.ItemsLoaded);

    private static GameDriver OnTheRunwayWithoutAmmo() => OnTheRunwayWithoutAmmo(InMenu());

    /// <param name="coins">Enough for the cheapest ammunition turns the offer to watch an ad into one to buy it.</param>
    private static GameDriver OnTheRunwayWithoutAmmo(GameDriver game, int coins = 0)
    {
        // Shield and counts are set before the game is entered, because the offer depends on them
        // at the start of the flight.
        Entry(FirstShield).PlayerHas = true;
        (AssetManager.ActiveAddon, Player.AmmoCount, Player.CoinCount) = ((AddonAsset)Entry(FirstShield), 0, coins);
        game.UseSong();
        return game.EnterGame();
    }
}
