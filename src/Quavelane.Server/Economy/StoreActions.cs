/*
 * Lists the catalogue, sells from it, and records what a player wears. Buy and CreditAd both end
 * in Sell, which checks the rules, takes payment through Charge or CountAd, and hands over through
 * Deliver. RedeemReceipt skips Sell and calls Deliver itself once a receipt proves new. Changes
 * gather in the loaded Player and last only when it is saved, while ads and receipts are written
 * straight to the database. A broken rule throws RefusedException.
 */
namespace Quavelane.Server;

/// <summary>The catalogue, and every way to pay for what is in it: coins, crystals, an ad or a receipt.</summary>
internal sealed class StoreActions(Economy economy, ServerSettings settings)
{
    /// <summary>
    /// Zero cannot mean "none" here, because it is the starter ship's id.
    /// </summary>
    private const int NoLowerTier = -1;

    /// <summary>
    /// Each placement has a daily allowance of its own, counted apart in ad_credits.
    /// </summary>
    private enum AdPlacement { Store, Runway }

    public JsonObject Catalogue(Call call)
    {
        var player = Player.Load(call);
        return new()
        {
            ["server_time"] = call.Now.ToUnixTimeSeconds(),
            ["max_ammo"] = economy.MaxAmmo,
            ["max_booster"] = economy.MaxBoosters,
            ["items"] = economy.Items.ToJsonArray(
                item => Describe(item, player.Owns(item), economy.Sale.DiscountOn(item, call.Now))),
        };
    }

    public JsonObject Buy(Call call) =>
        Sell(call, Named(call.Message.Text("itemID")), withAd: call.Message.IntegerOrZero("with_ad") == 1);

    /// <summary>
    /// The item passes through Sell like any other, so CountAd accepts it only if its currency is
    /// Ad or it can be bought with an ad.
    /// </summary>
    public JsonObject CreditAd(Call call) => Sell(call, economy.CrystalsForAnAd, withAd: true);

    public JsonObject CreditLike(Call call)
    {
        var player = Player.Load(call);
        // The Liked flag makes this a one-time credit; a repeat just returns the balances. The sum
        // is taken as a long so that it cannot wrap before Saturated caps it.
        if (!player.Liked) player.Crystals = Player.Saturated((long)player.Crystals + economy.CrystalsForLike);
        player.Liked = true;
        player.Save();
        return player.Balances();
    }

    public JsonObject Equip(Call call)
    {
        var player = Player.Load(call);
        var addon = call.Message.Text("addonId");
        // Both keys are checked before Save, so a refused add-on does not leave the new ship
        // stored. Only the add-on may be empty, which takes it off.
        player.Ship = Owned(call.Message.Text("shipId"), ItemCategory.Ship);
        player.Addon = addon == "" ? "" : Owned(addon, ItemCategory.Addon);
        player.Save();
        return [];

        string Owned(string key, ItemCategory category) =>
            Named(key) is var item && item.Category == category && player.Owns(item)
                ? key
                : throw new RefusedException($"the player owns no such {category}");
    }

    /// <summary>Credits a receipt once. The game presents it again until it hears, so a repeat is valid too.</summary>
    public JsonObject RedeemReceipt(Call call)
    {
        var player = Player.Load(call);
        var valid = false;
        // The pattern does not match null, so a rejected receipt falls through to the reply with
        // valid at 0 and the balance unchanged.
        if (ReadReceipt(call.Message) is var (order, pack))
        {
            // A known order changes no row and delivers nothing, which keeps a repeated receipt
            // from paying twice.
            if (call.Sql.Run($"INSERT OR IGNORE INTO receipts VALUES ({order}, {player.Id}, {pack.Key})") == 1)
                Deliver(player, pack);
            // Reading the owner back tells a player's own repeat, which is valid, from an order
            // that another account redeemed.
            valid = call.Sql.Number($"SELECT player FROM receipts WHERE order_id = {order}") == player.Id;
        }
        return new() { ["valid"] = valid.ToFlag(), ["p_curr"] = player.Crystals };
    }

    /// <summary>Whatever was bought lives in the account, so restoring it is only telling the balance.</summary>
    public static JsonObject Restore(Call call) => new() { ["coins"] = Player.Load(call).Coins };

    private Item Named(string key) => economy.Find(key) ?? throw new RefusedException("no such item");

    /// <summary>
    /// Gives null unless test receipts are allowed, the signature verifies, the receipt names the
    /// same product as the message, and that product is sold for real money.
    /// </summary>
    private (string Order, Item Pack)? ReadReceipt(Message message) =>
        settings.AllowTestReceipts
        && TestReceipt.Verify(message.Text("receipt"), message.Text("signature"), settings.ReceiptKey) is { } receipt
        && receipt.ProductId == message.Text("item_id")
        && economy.Find(receipt.ProductId) is { Currency: Currency.RealMoney } pack
            ? (receipt.OrderId, pack)
            : null;

    private JsonObject Sell(Call call, Item item, bool withAd)
    {
        var player = Player.Load(call);
        var discount = economy.Sale.DiscountOn(item, call.Now);
        // A hidden item can be bought only while it is discounted.
        RefusedException.Unless(!item.Hidden || discount != null, "the item is not on offer");
        RefusedException.Unless(player.Level >= item.Level, "the player's level is too low");
        // Deliver records ownership for ships and add-ons alone, so buying ammo, boosters or
        // crystals does not block the next purchase.
        RefusedException.Unless(!player.Owns(item), "the player has the item already");
        RefusedException.Unless(item.Upgrades is not { } id || player.Owns(economy[id]), "the tier below is missing");
        // Checked before payment, since Deliver would cut surplus ammo. With a maximum of 10, a
        // player holding 8 is refused a pack of 3.
        RefusedException.Unless(HasRoomFor(player, item), "the player cannot carry that much");

        if (withAd) CountAd(call, item);
        else Charge(player, item.Currency, discount?.Price ?? item.Price);
        // This also saves the price that Charge took, which until now was only in memory.
        Deliver(player, item);
        return player.Balances();
    }

    private bool HasRoomFor(Player player, Item item) => item.Category switch
    {
        ItemCategory.Ammo => player.Ammo + item.Amount <= economy.MaxAmmo,
        ItemCategory.Booster => player.Boosters + item.Amount <= economy.MaxBoosters,
        _ => true,
    };

    /// <summary>
    /// Items priced in real money or ads match neither branch, so they are refused here whatever
    /// the balances.
    /// </summary>
    private static void Charge(Player player, Currency currency, int price)
    {
        if (currency == Currency.Coin && player.Coins >= price) player.Coins -= price;
        else if (currency == Currency.Crystal && player.Crystals >= price) player.Crystals -= price;
        else throw new RefusedException("the player cannot pay");
    }

    private void CountAd(Call call, Item item)
    {
        // The order matters: an item that has the Ad currency and can also be bought with an ad
        // counts against the store allowance.
        var (placement, allowance) = item switch
        {
            { Currency: Currency.Ad } => (AdPlacement.Store, economy.StoreAdsPerDay),
            { CanBuyWithAd: true } => (AdPlacement.Runway, economy.RunwayAdsPerDay),
            _ => throw new RefusedException("an ad does not pay for the item"),
        };

        var (sql, player) = (call.Sql, call.PlayerId);
        var dayAgo = call.Now.AddDays(-1).ToUnixTimeSeconds();
        // Dropping credits a day old or more, to the second, lets the count below do without a
        // time condition. One given at 1,000,000 stops counting at 1,086,400, so the day is a
        // rolling one.
        sql.Run($"DELETE FROM ad_credits WHERE player = {player} AND credited_at <= {dayAgo}");
        var seen = sql.Number($"SELECT count(*) FROM ad_credits WHERE player = {player} AND placement = {placement}");
        RefusedException.Unless(seen < allowance, "the day's ads are used up");
        sql.Run($"INSERT INTO ad_credits VALUES ({player}, {placement}, {call.Now.ToUnixTimeSeconds()})");
    }

    private void Deliver(Player player, Item item)
    {
        switch (item.Category)
        {
            case ItemCategory.Ship or ItemCategory.Addon: player.Own(item); break;
            case ItemCategory.Ammo: player.Ammo += item.Amount; break;
            case ItemCategory.Booster: player.Boosters += item.Amount; break;
            case ItemCategory.Crystal: player.Crystals = Player.Saturated((long)player.Crystals + item.Amount); break;
        }
        // The bonus applies to every category and is capped, not refused: with a maximum of 10, 8
        // ammo plus a bonus of 5 gives 10.
        player.Ammo = Math.Min(player.Ammo + item.AmmoBonus, economy.MaxAmmo);
        player.Save();
    }

    /// <summary>
    /// Without a discount, sale_price repeats the full price and sale_time is 0.
    /// </summary>
    private static JsonObject Describe(Item item, bool owned, Discount? discount) => new()
    {
        ["_id"] = item.Key,
        ["int_id"] = item.Id,
        ["name"] = item.Key,
        ["bundle_name"] = item.Key,
        ["category"] = (int)item.Category,
        ["c_type"] = (int)item.Currency,
        ["price"] = item.Price,
        ["unlock_lvl"] = item.Level,
        ["prev_item"] = item.Upgrades ?? NoLowerTier,
        ["item_param"] = item.Amount,
        ["ammo_bonus"] = item.AmmoBonus,
        ["can_buy_with_ad"] = item.CanBuyWithAd.ToFlag(),
        ["hidden"] = item.Hidden.ToFlag(),
        ["purchased"] = owned.ToFlag(),
        ["sale"] = (discount != null).ToFlag(),
        ["sale_price"] = discount?.Price ?? item.Price,
        ["sale_time"] = discount?.Until.ToUnixTimeSeconds() ?? 0,
    };
}
