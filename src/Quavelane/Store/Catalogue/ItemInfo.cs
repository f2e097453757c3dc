namespace Quavelane;

/// <summary>The kind of an entry. One of no known kind carries 0.</summary>
public enum AssetCategory { Booster = 1, Ammo, Ship, Addon, Crystal }

public enum AssetCurrency { Coin, Crystal, RealMoney, Ad }

/// <summary>The store's tabs, in their order.</summary>
public enum StoreCategory { Ship, Addon, Crystal, Consumables }

/// <summary>One entry of the catalogue, as the server lists it for this player.</summary>
/// <param name="Name">The server's name for it, which is never shown.</param>
/// <param name="Url">What the names of its templates begin with.</param>
/// <param name="SaleEnd">On this computer's local clock; the earliest date there is when it has no sale.</param>
/// <param name="IsHidden">Listed only while owned or for sale.</param>
/// <param name="ItemParam">How much is in a pack; for an add-on, the charges that one use costs.</param>
/// <param name="CanBuyWithAd">The runway's offer may hand it out for an ad.</param>
/// <param name="BaseItem">The tier that this one upgrades, or <see cref="NoBaseItem"/>.</param>
public sealed partial record ItemInfo(
    int Id,
    string Name,
    string Url,
    int Price,
    bool PlayerHas,
    int UnlockLevel,
    AssetCurrency Currency,
    AssetCategory Category,
    int AmmoBonusOnPurchase,
    DateTime SaleEnd,
    bool IsHidden,
    float ItemParam,
    bool CanBuyWithAd,
    int BaseItem,
    string ServerId,
    int SalePrice,
    bool Sale,
    string? XiaomiId = null)
{
    public const int NoBaseItem = -1;

    public string Url { get; set; } = Url;

    public float ItemParam { get; set; } = ItemParam;

    /// <summary>Whether a first sight of it is marked as new. A sale that is over still counts.</summary>
    public bool CanBeNew => Sale || !IsHidden || PlayerHas;

    public Item? GetItem() => AssetManager.Current.IfExists()?.GetItemById(Id);
}
