/*
 * Reads the store catalogue, sends purchases and restores to the server, and loads asset bundles
 * from the game's own resources. Only the catalogue goes through Get and is cached; buying,
 * restoring and loading start new work at each call. A purchase touches analytics, balances and
 * ownership only after the server's reply, and takes the balances from that reply.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    /// <summary>
    /// GetAsset accepts this version and halts above it: 3000 loads, 3001 does not.
    /// </summary>
    private const int LastShippedBundleVersion = 3000;

    /// <summary>The catalogue. Reading it also sets the most ammunition and boosters that a player may hold.</summary>
    public static Work<ItemInfo[]> GetItems()
    {
        return Get("storeitems", Read);

        static IEnumerable<Step<ItemInfo[]>> Read()
        {
            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.Catalogue), invalidateOnError: false);
            yield return request.Important();

            var reply = request.Result;
            // These limits are static and set only when the body runs; a call answered from the
            // cache leaves them as they are.
            AmmoAsset.MaxAmmoCount = reply.Integer("max_ammo");
            BoosterAsset.MaxBoosterCount = reply.Integer("max_booster");
            // Puts sale ends on this computer's clock. With 12:05 here and 12:00 on the server the
            // offset is five minutes, so a sale ending at 13:00 server time gets a SaleEnd of
            // 13:05. CreateStoreItem turns a sale_time of 0 into DateTime.MinValue, without the
            // offset.
            var offset = Time.Now - Utils.UnixTimeStampToDateTime(SafeConvert.ToDouble(reply["server_time"]));
            yield return reply.Rows("items", entry => CreateStoreItem(entry, offset));
        }
    }

    /// <param name="data">One entry of the server's catalogue.</param>
    /// <param name="saleTimeOffset">How far this computer's clock is ahead of the server's.</param>
    public static ItemInfo CreateStoreItem(MessageTable data, TimeSpan saleTimeOffset) => new(
        Id: data.Integer("int_id"),
        Name: data.Text("name"),
        Url: data.Text("bundle_name"),
        Price: data.Integer("price"),
        PlayerHas: data.Integer("purchased") != 0,
        UnlockLevel: data.Integer("unlock_lvl"),
        Currency: data.Member<AssetCurrency>("c_type"),
        Category: data.Member<AssetCategory>("category"),
        AmmoBonusOnPurchase: data.Integer("ammo_bonus"),
        SaleEnd: data.Integer("sale_time") is not 0 and var end
            ? Utils.UnixTimeStampToDateTime(end) + saleTimeOffset
            : DateTime.MinValue,
        IsHidden: data.Integer("hidden") != 0,
        ItemParam: SafeConvert.ToFloat(data["item_param"]),
        CanBuyWithAd: data.Integer("can_buy_with_ad") != 0,
        BaseItem: data.Integer("prev_item"),
        ServerId: data.Text("_id"),
        SalePrice: data.Integer("sale_price"),
        Sale: data.Integer("sale") != 0);

    /// <summary>Buys with coins, crystals or a watched ad. The work succeeds only if the server agrees.</summary>
    public static Work BuyItem(Item item, bool withAd)
    {
        // Not stored under a key, so two calls are two purchases. DoAndRetry sends once while
        // MaxTryCount is 0; raising that would send a faulted purchase again.
        return Work.Do(DoAndRetry(Buy));

        IEnumerable<Step> Buy()
        {
            yield return GetLocalUser().Important();
            var message = new MessageTable(ActionCode.BuyItem) { ["itemID"] = item.ServerId };
            if (withAd)
                message["with_ad"] = 1;
            var request = WebServiceRequest2.Get(message);
            yield return request.Important();

            var balances = request.Result;
            RecordSpending(item, withAd);
            User.SetBalances(balances);
            // Without an AssetManager or a matching item this does nothing.
            if (item is IngameAsset)
                AssetManager.Current.IfExists()?.GetItemById(item.Id)?.PlayerHas = true;
        }
    }

    public static Work RestorePurchases(string[] receipts)
    {
        return Work.Do(Restore());

        IEnumerable<Step> Restore()
        {
            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.RestorePurchases) { ["all_receipt_data"] = receipts });
            yield return request.Important();
            // The reply's figure replaces the count; it is not added to it.
            User.CoinCount = request.Result.Integer("coins");
        }
    }

    /// <summary>A bundle that ships with the game, by the last segment of its address.</summary>
    /// <remarks>Bundles are templates, and so code: a later one than the game came with is never downloaded.</remarks>
    public static Work<object> GetAsset(string url, int version)
    {
        return Work.Do(Load());

        IEnumerable<Step<object>> Load()
        {
            yield return Work.NextFrame;
            if (version > LastShippedBundleVersion)
                yield return Utils.HaltDev($"AssetBundle download error: {url} does not ship with this game");
            // "a/b/ship" gives "ship"; without a slash LastIndexOf is -1, so the slice starts at 0
            // and takes the whole address.
            yield return Resources.Load<object>(url[(url.LastIndexOf('/') + 1)..]) is { } bundle
                ? Work.Exit(bundle)
                : Utils.HaltDev("AssetBundle parse error");
        }
    }

    private static void RecordSpending(Item item, bool withAd)
    {
        if (item.Category is AssetCategory.Crystal)
            return;

        // The currency follows from the category, not from the item's own Currency, and only a
        // ship counts at CurrentPrice. An ad replaces currency and price but not flow or kind: a
        // ship got that way is logged as a Sink of 1 "ad".
        var (flow, kind, currency, price) = item.Category switch
        {
            AssetCategory.Booster => (ResourceFlow.Sink, "booster", "gem", item.Price),
            AssetCategory.Ammo => (ResourceFlow.Sink, "ammo", "coin", item.Price),
            AssetCategory.Ship => (ResourceFlow.Sink, "ship", "gem", item.CurrentPrice),
            AssetCategory.Addon => (ResourceFlow.Sink, "addon", "coin", item.Price),
            _ => (ResourceFlow.Undefined, "unknown", "unknown", item.Price),
        };
        Analytics.Resource(flow, withAd ? "ad" : currency, withAd ? 1 : price, kind, item.Name);
    }
}
