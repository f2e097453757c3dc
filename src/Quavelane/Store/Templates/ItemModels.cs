namespace Quavelane;

/// <summary>The models of the catalogue's entries, by key. Each call makes a new one.</summary>
public static class ItemModels
{
    // The radii on show: what costs more looks larger.
    private const float Small = 0.8f, Medium = 0.95f, Large = 1.1f;

    /// <summary>Centred on the origin, within a radius of about 1, with its nose along z.</summary>
    public static SceneObject Showcase(string key)
    {
        if (ShipOf(key) is { } ship)
            return Shipyard.ForShow(key, ship);

        var (solid, radius) = GearOf(key) is { } gear ? (gear.Solid, gear.Radius) : GoodsOf(key);
        return solid.Fitted(radius).Shown(key);
    }

    /// <summary>In track units: a ship, or what an add-on puts on each of the ship's mounts.</summary>
    public static SceneObject InFlight(string key)
    {
        if (ShipOf(key) is { } ship)
            return Shipyard.ForFlight(key, ship);

        var gear = GearOf(key) ?? throw new KeyNotFoundException($"\"{key}\" does not fly.");
        return Gear.OnFoot(gear.Solid.Fitted(gear.Radius).Turned(gear.Lean, 0, 0)).Shown(key);
    }

    private static ShipDesign? ShipOf(string key) => key switch
    {
        "ship_prelude" => Fleet.Prelude(),
        "ship_staccato" => Fleet.Staccato(),
        "ship_legato" => Fleet.Legato(),
        "ship_tremolo" => Fleet.Tremolo(),
        "ship_rondo" => Fleet.Rondo(),
        "ship_forte" => Fleet.Forte(),
        "ship_carol" => Fleet.Carol(),
        "ship_nocturne" => Fleet.Nocturne(),
        "ship_crescendo" => Fleet.Crescendo(),
        _ => null,
    };

    /// <returns>With the degrees by which it leans forwards on a ship.</returns>
    private static (Solid Solid, float Radius, float Lean)? GearOf(string key) => key switch
    {
        "shield_veil" => (Gear.Shield(1), Small, 60),
        "shield_aegis" => (Gear.Shield(2), Medium, 60),
        "shield_bastion" => (Gear.Shield(3), Large, 60),
        "shooter_spark" => (Gear.Shooter(1), Small, 0),
        "shooter_lance" => (Gear.Shooter(2), Medium, 0),
        "shooter_nova" => (Gear.Shooter(3), Large, 0),
        "jump_hop" => (Gear.Jump(1), Small, 35),
        "jump_vault" => (Gear.Jump(2), Medium, 35),
        "jump_soar" => (Gear.Jump(3), Large, 35),
        "magnet_lure" => (Gear.Magnet(1), Small, 75),
        "magnet_tide" => (Gear.Magnet(2), Medium, 75),
        "magnet_maelstrom" => (Gear.Magnet(3), Large, 75),
        "swift_breeze" => (Gear.Swift(1), Small, 45),
        "swift_gale" => (Gear.Swift(2), Medium, 45),
        "swift_tempest" => (Gear.Swift(3), Large, 45),
        _ => null,
    };

    private static (Solid Solid, float Radius) GoodsOf(string key) => key switch
    {
        "ammo_cell" => (Goods.Cell(), Small),
        "ammo_battery" => (Goods.Battery(), Large),
        "ammo_reactor" => (Goods.Reactor(), Large),
        "booster_single" => (Goods.Records(1), Small),
        "booster_set" => (Goods.Records(3), Large),
        "booster_album" => (Goods.Album(), Large),
        "crystals_glimmer" => (Goods.Glimmer(), Small),
        "crystals_pouch" => (Goods.Pouch(), Medium),
        "crystals_cluster" => (Goods.Cluster(), Medium),
        "crystals_geode" => (Goods.Geode(), Large),
        "ad_free" => (Goods.AdFree(), Medium),
        _ => throw new KeyNotFoundException($"There is no model for \"{key}\"."),
    };
}
