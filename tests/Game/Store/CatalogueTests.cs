/*
 * Checks loading the catalogue after sign-in, the choice of active ship and addon, and the display
 * of that ship with addon models and a shell. The loading tests use either the built-in server or
 * a Relay whose catalogue reply is edited before it arrives. Tests of pure list logic need no
 * server and fill the data themselves. The display tests put ChildActiveShip, StoreShield and
 * PlaceOnShip on a stand and inspect the meshes that appear.
 */
using Quavelane.Wire;
using static Quavelane.Harness.GameDriver;

namespace Quavelane.Tests;

public class CatalogueTests
{
    private static AssetManager Catalogue => AssetManager.Current;

    [IsolatedFact]
    public void LoadsEveryEntryOnceOnlineWithItsTemplatesTextsAndPrice()
    {
        using var game = StartLight(new GameSetup { BuiltInServer = true }).Wait(5);
        // Without a sign-in nothing loads, however long the game runs.
        Assert.Empty(Catalogue.Items);

        game.SignIn().WaitForCatalogue();

        Assert.Equal((35, "ship_prelude"), (Catalogue.Items.Count, AssetManager.ActiveShip?.ServerId));
        Assert.All(Catalogue.Items.OfType<IngameAsset>(), entry => Assert.NotNull(entry.GameTemplate));
        Assert.All(
            Catalogue.Items.OfType<CrystalAsset>(),
            pack => Assert.Equal((true, pack.Price), (pack.IsDisplayable, pack.LocalPrice)));
        foreach (var language in new[] { "en", "de", "es", "zh" })
        {
            Settings.Language = LanguageCodes.Parse(language);
            // The texts are compared only after this call, which puts the chosen language into
            // effect. Entries are not loaded again, so their names have to follow the language.
            Settings.LanguageSetup();
            Assert.Distinct(Catalogue.Items.Select(entry => entry.Name));
            Assert.All(Catalogue.Items, entry => Assert.Equal(entry.DescriptionKey.Localize(), entry.LongDescription));
            Assert.DoesNotContain(Catalogue.Items, entry => entry.Name is "" || entry.ShortDescription is "");
        }
    }

    [IsolatedTheory]
    [InlineData("ship_forte", "shield_veil")]
    [InlineData("gone", "ship_prelude")]
    public void FallsBackFromWhatIsStoredButNotOwned(string ship, string addon)
    {
        using var game = StartLight(new GameSetup { BuiltInServer = true });
        (Settings.ActiveShipStringId, Settings.ActiveAddonStringId) = (ship, addon);

        game.SignIn().WaitForCatalogue();

        Assert.Equal(("ship_prelude", null), (Settings.ActiveShipStringId, AssetManager.ActiveAddon));
    }

    [IsolatedTheory]
    [InlineData("ship_unheard_of")]
    [InlineData("../" + GameController.Path)]
    public void FailsOnAnEntryWithoutATemplate(string bundleName)
    {
        // One bad entry among many is enough to fail the whole load.
        using var relay = new Relay().Edit(
            ActionCode.Catalogue, reply => ((MessageTable)reply.List("items")[3]!)["bundle_name"] = bundleName);

        // The extra wait shows that the catalogue does not count as loaded later on, after the
        // failure.
        relay.Game.SignIn().WaitUntil(() => Catalogue.ItemLoadFailed).Wait(3);

        Assert.False(Catalogue.ItemsLoaded);
    }

    [IsolatedFact]
    public void LoadsAnEmptyCatalogue()
    {
        // An empty list is a valid catalogue, so loading ends normally and merely leaves no ship
        // to activate.
        using var relay = new Relay().Edit(ActionCode.Catalogue, reply => reply["items"] = Array.Empty<object>());

        relay.Game.SignIn().WaitForCatalogue();

        Assert.Null(AssetManager.ActiveShip);
    }

    [IsolatedFact]
    public void EndsATierChainThatLeadsBackIntoItself()
    {
        using var game = StartLight();
        // Item 2 builds on 1, item 3 on 2, and item 1 on 3 again. Starting from 1 the chain gives
        // 1, 2, 3 and has to stop there, or it would run forever.
        AddonAsset[] tiers =
            [new() { Id = 1, BaseItem = 3 }, new() { Id = 2, BaseItem = 1 }, new() { Id = 3, BaseItem = 2 }];
        Catalogue.Items.AddRange(tiers);

        Assert.Equal(tiers, Catalogue.GetAllTiersForAddon(tiers[0]));
    }

    [IsolatedFact]
    public void MarksWhatALaterLoadAdds()
    {
        using var game = StartLight();

        // The first load only records what exists, marked by the -1, so a new player does not see
        // everything as new. Later ids are appended and earlier ones stay.
        AssetManager.CheckNewItems([1, 2, 3]);
        Assert.Equal([-1], Settings.NewItemArray);

        AssetManager.CheckNewItems([1, 2, 3, 7]);
        AssetManager.CheckNewItems([1, 2, 3, 7, 8]);
        Assert.Equal([-1, 7, 8], Settings.NewItemArray);
    }

    [IsolatedFact]
    public void ShowsTheShipThatIsActiveWhenItAppearsDressedWithItsAddonAndShell()
    {
        using var game = StartLight(new GameSetup { BuiltInServer = true });
        var (ship, shimmer) = (new ChildActiveShip(), Stock.Unlit(Color.White));
        var stand = Stage.Add(new SceneObject(
            "Stand",
            ship,
            new StoreShield { ShipParent = ship, TargetMaterial = shimmer },
            new PlaceOnShip { ActiveShip = ship, AddonModel = new SceneObject("Gear") }));
        game.Step(2);
        // With no catalogue loaded there is no active ship to show.
        Assert.Null(ship.ActiveShipTransform);

        // The ship is chosen when the stand appears, so a change of ship shows only after
        // switching it off and on. The step in between lets the game notice that it was off.
        SceneObject Reappear()
        {
            stand.Active = false;
            game.Step(1);
            stand.Active = true;
            game.Step(2);
            var shown = Assert.Single(stand.Children);
            var meshes = shown.GetAllInChildren<MeshRenderer>();
            // Each mesh has one shell twin in the shimmer material, so exactly half of them carry
            // it.
            Assert.Equal(meshes.Count, 2 * meshes.Count(mesh => mesh.Material == shimmer));
            Assert.Equal(shown.GetInChildren<IngameShipAsset>()!.AddonPlaces.Length, Gears(shown));
            return shown;
        }

        static int Gears(SceneObject node) => (node.Name == "Gear" ? 1 : 0) + node.Children.Sum(Gears);

        game.SignIn().WaitForCatalogue();
        var first = Reappear();
        Assert.Equal("ship_prelude", first.Name);
        // Appearing again with the same ship reuses the object instead of building another.
        Assert.Same(first, Reappear());

        Entry("ship_tremolo").PlayerHas = true;
        AssetManager.ActiveShip = (ShipAsset)Entry("ship_tremolo");
        Assert.Equal("ship_tremolo", Reappear().Name);
        // A changed ship must take the old one off the stage, or both would stand there.
        Assert.True(first.IsDestroyed);
    }

    [IsolatedFact]
    public void ShellsTheDisplayedShipInAShield()
    {
        using var game = StartLight(new GameSetup { BuiltInServer = true }).SignIn().WaitForCatalogue();
        var (ship, shimmer) = (new ChildActiveShip(), Stock.Unlit(Color.White));
        var shield = new StoreShield { ShipParent = ship, TargetMaterial = shimmer };
        var stand = Stage.Add(new SceneObject("Stand", ship, shield));
        // Taken before the game steps, so the list holds the ship's own meshes and not yet the
        // shells.
        var parts = stand.GetAllInChildren<MeshRenderer>();

        game.Step(2);

        var shell = stand.GetAllInChildren<MeshRenderer>().FindAll(part => part.Material == shimmer);
        Assert.Equal(parts.Count, shell.Count);
        // The widest shell part is a tenth wider than the widest ship part, which keeps the shell
        // outside the hull.
        Assert.Equal(1.1f, shell.Max(part => part.Bounds.Size.X) / parts.Max(part => part.Bounds.Size.X), precision: 2);
    }
}
