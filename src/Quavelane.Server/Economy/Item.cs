namespace Quavelane.Server;

/// <summary>One entry of the store's catalogue, as economy.json lists it.</summary>
/// <param name="Upgrades">The id of the add-on tier below this one.</param>
internal sealed record Item(
    int Id,
    string Key,
    ItemCategory Category,
    Currency Currency,
    int Price,
    int Level = 0,
    int Amount = 0,
    int AmmoBonus = 0,
    int? Upgrades = null,
    bool CanBuyWithAd = false,
    bool Hidden = false);

/// <summary>What kind of thing an item is, numbered as on the wire.</summary>
internal enum ItemCategory
{
    Booster = 1,
    Ammo = 2,
    Ship = 3,
    Addon = 4,
    Crystal = 5,
}

/// <summary>What an item is paid with, numbered as on the wire.</summary>
internal enum Currency
{
    Coin = 0,
    Crystal = 1,
    RealMoney = 2,
    Ad = 3,
}
