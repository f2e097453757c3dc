using Microsoft.Data.Sqlite;

namespace Quavelane.Harness;

// Entries are named by their keys in the catalogue, such as "ship_legato".
public sealed partial class GameDriver
{
    private static StoreScrollViewManager? Carousel => StoreScrollViewManager.Current;

    public static Item Entry(string key) =>
        AssetManager.Current.GetItemByServerId(key) ?? throw new KeyNotFoundException($"The catalogue has no {key}.");

    public GameDriver WaitForCatalogue() => WaitUntil(() => AssetManager.Current.ItemsLoaded).Step(2);

    /// <summary>Sets what the signed-in player has, in the server's database and in the game alike.</summary>
    /// <param name="serverFolder">The data folder of a server other than the built-in one.</param>
    /// <param name="xpShort">Experience short of the next level, 0 for none.</param>
    public GameDriver Grant(
        int coins = 0, int crystals = 0, int level = 1, int ammo = 0, string? serverFolder = null, int xpShort = 0,
        int boosters = 0)
    {
        var player = QuaveLocalUser.LocalUser;
        (player.CoinCount, player.CrystalCount, player.AmmoCount, player.BoosterCount) = (coins, crystals, ammo, boosters);
        var xp = player.XP = xpShort > 0 ? ProgressionData.XPForLevels[level] - xpShort : ProgressionData.XPForLevels[level - 1];

        var file = Path.Combine(serverFolder ?? Host.DataFolder, "server.db");
        using var database = new SqliteConnection($"Data Source={file};Pooling=false");
        database.Open();
        using var update = database.CreateCommand();
        update.CommandText =
            $"UPDATE players SET coins = {coins}, crystals = {crystals}, ammo = {ammo}, xp = {xp}, boosters = {boosters} WHERE id = $id";
        update.Parameters.AddWithValue("$id", player.id);
        return update.ExecuteNonQuery() == 1 ? this : throw new InvalidOperationException("Nobody is signed in.");
    }

    /// <summary>Steps until the entry's purchase has a result, without going through the store's screen.</summary>
    public PurchaseResult Buy(string key)
    {
        PurchaseResult? result = null;
        WaitForCatalogue();
        Entry(key).Buy(outcome => result = outcome);
        WaitUntil(() => result is not null, what: $"the purchase of {key}");
        return result!.Value;
    }

    /// <summary>Buys a ship or an add-on from what the player has, and equips it.</summary>
    public GameDriver Acquire(string key)
    {
        if (Buy(key) is not PurchaseResult.Success and var refusal)
            throw new InvalidOperationException($"{key} was not sold: {refusal}.");
        AssetManager.ModifyActiveSetup(Entry(key) as AddonAsset, Entry(key) as ShipAsset);
        return this;
    }

    /// <summary>From the main menu.</summary>
    public GameDriver OpenStore() => Click("Store").WaitForStore();

    public GameDriver WaitForStore() => WaitForScreen(screens => screens.Store)
        .WaitUntil(() => Carousel?.View is { Enabled: true, Spring.Enabled: false });

    /// <summary>Picks the entry's tab in the open store, and turns the wheel until it has the centre.</summary>
    public GameDriver Browse(string key)
    {
        var entry = Entry(key);
        if (Carousel!.CurrentCategory != entry.StoreCategory)
            Click(Carousel.Store.Buttons[(int)entry.StoreCategory].SceneObject).WaitForStore();

        var row = Carousel.CurrentItems;
        if (!row.Contains(entry))
            throw new InvalidOperationException($"The store does not list {key}.");

        var notches = row.IndexOf(Carousel.CenteredItem!.DisplayedItem) - row.IndexOf(entry);
        return PointAt("Slot").TurnWheel(notches).WaitForStore();
    }
}
