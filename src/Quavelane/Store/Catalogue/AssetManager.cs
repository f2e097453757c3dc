namespace Quavelane;

/// <summary>Holds the catalogue's entries, and which ship and add-on are equipped.</summary>
public sealed partial class AssetManager : Component
{
    private const int NoAddon = -1;

    public static AssetManager Current { get; private set; } = null!;

    /// <summary>Null until the catalogue has loaded. A ship that is not owned gives the default one.</summary>
    public static ShipAsset? ActiveShip
    {
        get;
        set
        {
            if (value is null)
                return;

            field = value.PlayerHas ? value : Current.GetItemById(CatalogueIds.DefaultShip) as ShipAsset;
            if (field is not null)
                Settings.ActiveShipStringId = field.ServerId;
        }
    }

    /// <summary>Takes only an add-on that the player owns, and cannot be emptied again.</summary>
    public static AddonAsset? ActiveAddon
    {
        get;
        set
        {
            if (value is { PlayerHas: true })
                (field, Settings.ActiveAddonStringId) = (value, value.ServerId);
        }
    }

    /// <summary>In the order in which they finished loading.</summary>
    public List<Item> Items { get; } = [];

    /// <summary>The template that flies while no ship is active.</summary>
    public SceneObject _DefaultShip { get; init; } = null!;

    public static Item? GetItemById(List<Item> items, int itemId) => items.Find(item => item.Id == itemId);

    public static Item? GetItemByServerId(List<Item> items, string itemId) =>
        items.Find(item => item.ServerId == itemId);

    public static bool IsEquipped(Item item) => item.Id == ActiveShip?.Id || item.Id == ActiveAddon?.Id;

    /// <summary>Equips whichever is given, and tells the server what is equipped now.</summary>
    public static void ModifyActiveSetup(AddonAsset? addon, ShipAsset? ship)
    {
        (ActiveShip, ActiveAddon) = (ship, addon);
        if (ActiveShip is not null)
            WebService.ModifyActiveSetup(ActiveShip.Id, ActiveAddon?.Id ?? NoAddon);
    }

    public Item? GetItemById(int itemId) => GetItemById(Items, itemId);

    public Item? GetItemByServerId(string itemId) => GetItemByServerId(Items, itemId);

    /// <returns>The next tier; null for a last tier and for what is no add-on.</returns>
    public AddonAsset? FindNextAddonFor(Item? item) => item is AddonAsset
        ? Items.GetItemsWithType<AddonAsset>().FirstOrDefault(next => next.BaseItem == item.Id)
        : null;

    /// <summary>The add-on and every tier above it. A chain that leads back into itself ends there.</summary>
    public List<AddonAsset> GetAllTiersForAddon(AddonAsset baseAddon)
    {
        List<AddonAsset> tiers = [baseAddon];
        while (FindNextAddonFor(tiers[^1]) is { } next && !tiers.Contains(next))
            tiers.Add(next);
        return tiers;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
