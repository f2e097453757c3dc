/*
 * Checks that earnings and purchases outlive the process, by launching the game several times over
 * one data folder. One story earns coins, spends them on a ship and an addon, and finds both in a
 * later launch; the other buys crystals while the server stops and looks for them afterwards. Each
 * step disposes its game before the next begins, so a later step sees only what was kept.
 */
namespace Quavelane.Tests;

/// <summary>Several launches over one data folder, each a fresh copy of the game.</summary>
public class ShoppingJourney
{
    /// <summary>
    /// These songs together must earn at least the 1700 coins that SpendThem pays out.
    /// </summary>
    private const int SongsToPlay = 10;

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    [Fact]
    public void WhatIsEarnedBuysAShipAndAnAddonThatFlyAndStay()
    {
        using var data = new TemporaryFolder();
        FreshContext.Run(PlayForCoins, data.Path);
        FreshContext.Run(SpendThem, data.Path);
        FreshContext.Run(FindItAllStillThere, data.Path);
    }

    [Fact]
    public void CrystalsBoughtAsTheServerWentArriveAtTheNextLaunch()
    {
        using var data = new TemporaryFolder();
        FreshContext.Run(BuyCrystalsInAnOutage, data.Path);
        // Run twice on purpose: the first launch must bring the pouch, and the second must not
        // bring it again, which would make 80 crystals instead of 40.
        FreshContext.Run(FindOnePouch, data.Path);
        FreshContext.Run(FindOnePouch, data.Path);
    }

    private static GameDriver Start(string folder) =>
        GameDriver.StartInMainMenu(new GameSetup { DataFolder = folder, FramesPerSecond = 30 });

    private static void PlayForCoins(string folder)
    {
        using var game = Start(folder);
        for (var song = 0; song < SongsToPlay; song++)
        {
            // Once the results have paid, the runway may offer something for the coins.
            game.EnterGame().DismissOfferAndWaitForTheMusic().FlyToTheEnd().Wait(2);
        }
    }

    private static void SpendThem(string folder)
    {
        using var game = Start(folder).OpenStore();
        // Read before the first purchase, since the balance afterwards is checked against it.
        var earned = Player.CoinCount;

        game.Browse("swift_breeze").Click("Buy").Click("Upgrade").WaitFor("Equipped");
        game.Browse("ship_staccato").Click("Buy").WaitFor("Equipped");

        // Three payments were made, for the addon, its upgrade and the ship: 400 + 700 + 600 =
        // 1700 in all.
        Assert.Equal(earned - 400 - 700 - 600, Player.CoinCount);
        FlyThePurchases(game);
    }

    private static void FindItAllStillThere(string folder)
    {
        using var game = Start(folder).OpenStore();

        game.Browse("ship_staccato").WaitFor("Equipped").Browse("swift_gale").WaitFor("Equipped");
        FlyThePurchases(game);
    }

    private static void FlyThePurchases(GameDriver game)
    {
        game.EnterGame().WaitForTheMusic();

        Assert.NotNull(Ship.Current.SceneObject.Child("ship_staccato"));
        // The flying addon is matched to its catalogue entry by the name of its template, and must
        // be the upgraded swift_gale rather than swift_breeze.
        Assert.Equal(GameDriver.Entry("swift_gale").Require<AddonAsset>().GameTemplate!.Name, Ship.Current.Addon?.Name);
    }

    private static void BuyCrystalsInAnOutage(string folder)
    {
        using var game = Start(folder).OpenStore().Browse("crystals_pouch");

        // The first Buy opens the test purchase and the second confirms it. The server stops
        // between them, so the confirmation is what meets the outage.
        game.Click("Buy").WaitFor("Test purchase").StopServer().Click("Buy").WaitFor("Purchase not completed");
    }

    private static void FindOnePouch(string folder)
    {
        using var game = Start(folder).WaitForCatalogue().Wait(15);

        Assert.Equal(40, Player.CrystalCount);
    }
}
