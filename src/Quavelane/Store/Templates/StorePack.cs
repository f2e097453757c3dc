using static Quavelane.ShowItemNumberPropertyOnLabel;

namespace Quavelane;

/// <summary>All that the store can sell: a showcase for each key, and what flies for ships and add-ons.</summary>
/// <remarks>A showcase is in the interface's units, and fits within <see cref="ShowcaseRadius"/>.</remarks>
public static class StorePack
{
    public const string Path = "store_pack";
    public const string ShowcaseSuffix = ":showcase";
    public const string InFlightSuffix = ":flight";
    public const float ShowcaseRadius = 132;

    private const string DefaultShipKey = "ship_prelude";
    private const float SpinDegreesPerSecond = -36;
    private const float PackRadius = 98;
    private const string ShieldPrefix = "shield_";

    /// <summary>An add-on is drawn larger on a showcase than in flight, where a small one leaves the lanes clear.</summary>
    private const float MountedAddonScale = 1.8f;

    /// <summary>Flat ships show little rim, so the shell also tints them, or a shield would not show on them.</summary>
    private const float ShellVeil = 0.28f;

    // Each shelf is in the order of its tab. The ids name the texts; the server's catalogue uses the same ones.
    private static readonly (int Id, string Key)[] Ships =
    [
        (0, DefaultShipKey), (1, "ship_staccato"), (2, "ship_legato"), (3, "ship_tremolo"), (4, "ship_rondo"),
        (5, "ship_forte"), (52, "ship_carol"), (58, "ship_nocturne"), (59, "ship_crescendo"),
    ];

    private static readonly (int Id, string Key)[] Addons =
    [
        (10, "shield_veil"), (11, "shield_aegis"), (12, "shield_bastion"),
        (22, "swift_breeze"), (23, "swift_gale"), (24, "swift_tempest"),
        (16, "jump_hop"), (17, "jump_vault"), (18, "jump_soar"),
        (13, "shooter_spark"), (14, "shooter_lance"), (15, "shooter_nova"),
        (19, "magnet_lure"), (20, "magnet_tide"), (21, "magnet_maelstrom"),
    ];

    private static readonly (int Id, string Key)[] Ammunition =
        [(40, "ammo_cell"), (41, "ammo_battery"), (42, "ammo_reactor")];

    private static readonly (int Id, string Key)[] Boosters =
        [(45, "booster_single"), (46, "booster_set"), (47, "booster_album")];

    private static readonly (int Id, string Key)[] Crystals =
    [
        (63, "ad_free"), (31, "crystals_pouch"), (30, "crystals_glimmer"),
        (32, "crystals_cluster"), (33, "crystals_geode"),
    ];

    public static void Register() => Resources.Register(Path, Bundle);

    public static SceneObject DefaultShip() => ItemModels.InFlight(DefaultShipKey);

    private static TemplateBundle Bundle()
    {
        var bundle = new TemplateBundle();
        Shelve(Ships, Ship, ItemModels.InFlight);
        Shelve(Addons, Addon, AddonTemplates.For);
        Shelve(Ammunition, AmmoPack);
        Shelve(Boosters, BoosterPack, firstPosition: Ammunition.Length);
        Shelve(Crystals, CrystalPack);
        return bundle;

        void Shelve(
            (int Id, string Key)[] shelf,
            Func<string, Item> showcase,
            Func<string, SceneObject>? inFlight = null,
            int firstPosition = 0)
        {
            foreach (var (position, (id, key)) in System.Linq.Enumerable.Index(shelf))
            {
                bundle.Add(key + ShowcaseSuffix, () => Labelled(showcase(key), id, firstPosition + position));
                if (inFlight is not null)
                    bundle.Add(key + InFlightSuffix, () => inFlight(key));
            }
        }
    }

    private static Item Ship(string key) =>
        Showcase(key, ShowcaseRadius, tilt: 32, spin => new ShipAsset { RotationObject = spin });

    /// <summary>The player's own ship carrying the add-on; a shield also wraps the ship in its light.</summary>
    /// <remarks>The ship brings its own turntable, which turns while the add-on has the centre.</remarks>
    private static Item Addon(string key)
    {
        var ship = new ChildActiveShip { Rotate = true };
        var model = Group(key, ItemModels.InFlight(key).Scaled(MountedAddonScale));
        var mount = new PlaceOnShip { ActiveShip = ship, AddonModel = model };
        var stand = key.StartsWith(ShieldPrefix, StringComparison.Ordinal)
            ? new SceneObject("Active ship", ship, new StoreShield { ShipParent = ship, TargetMaterial = ShieldLight() }, mount)
            : new SceneObject("Active ship", ship, mount);
        var item = Group(key, stand).Add(new AddonAsset());
        item.RecieverScripts = [ship];
        return item.OnTab(StoreCategory.Addon).WithFigure("*StoreAmmoBonus*", ItemProperty.InitialAmmoBonus);
    }

    private static Material ShieldLight() => new Material("shield") { Blend = Blend.Alpha, Color = Palette.Accent }
        .Set("_FullAlpha", 1f)
        .Set("_Veil", ShellVeil);

    private static Item AmmoPack(string key) =>
        Showcase(key, PackRadius, tilt: 16, spin => new AmmoAsset { RotationObject = spin }).WithFigure();

    private static Item BoosterPack(string key) =>
        Showcase(key, PackRadius, tilt: 16, _ => new BoosterAsset()).OnTab(StoreCategory.Consumables).WithFigure();

    private static Item CrystalPack(string key) =>
        Showcase(key, PackRadius, tilt: 16, _ => new CrystalAsset { AssetAndriodIAPId = key }).WithFigure();

    /// <param name="tilt">Degrees by which the eye looks down on the model.</param>
    private static Item Showcase(string key, float radius, float tilt, Func<RotateObject, Item> entry)
    {
        var spin = new RotateObject { RotationVector = Vector3.Up * SpinDegreesPerSecond };
        var turntable = new SceneObject("Turntable", spin).Turned(0, 215, 0).With(ItemModels.Showcase(key));
        var view = Models(Group("Tilt", turntable).Turned(-tilt, 0, 0).Scaled(radius));
        var item = Group(key, view).Add(entry(spin));
        item.RecieverScripts = [spin];
        return item;
    }

    private static Item OnTab(this Item item, StoreCategory tab)
    {
        item.StoreCategory = tab;
        return item;
    }

    private static Item WithFigure(
        this Item item, string text = "*StorePackAmount*", ItemProperty figure = ItemProperty.ItemParam)
    {
        var lettering = figure is ItemProperty.ItemParam ? Digits(size: 26) : Caption(size: 16).Tinted(Palette.Reward);
        lettering.Add(new ShowItemNumberPropertyOnLabel
        {
            StoreItem = item,
            Label = lettering.Require<Label>(),
            LocalizationKey = text,
            InfoToShow = figure,
        });
        item.SceneObject.Add(lettering.Shrunk(2 * PackRadius).At(0, ShowcaseRadius - 8));
        return item;
    }

    private static SceneObject Labelled(Item item, int id, int position)
    {
        (item.Id, item.PositionInCategory) = (id, position);
        item.ReadTexts($"*item{id}_name*", item.DescriptionKey, $"*item{id}_short*");
        return item.SceneObject;
    }
}
