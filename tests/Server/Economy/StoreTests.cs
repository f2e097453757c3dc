/*
 * Covers the ways to get something from the store: coins, crystals, ads, a like, a seasonal gift
 * and signed receipts. The helpers at the end send one request each, and the tests compare the
 * balances in the replies, or in a fresh login, with the prices and limits in Economy. Refusals
 * are checked together with the balance, since a refused purchase must cost nothing. Sales, gifts
 * and ad limits depend on the clock Now, which the tests set before or between requests.
 */
namespace Quavelane.Server.Tests;

public class StoreTests : ServerTest
{
    /// <summary>
    /// The lowest experience that counts as level 3; with 3199 a player is still at level 2.
    /// </summary>
    private const int XpOfLevel3 = 3200;

    [Fact]
    public async Task TheCatalogueHasWhatTheStoreIsBuiltAround()
    {
        // ToDictionary throws on a repeated key, so this also proves that no two items share an
        // int_id.
        var items = (await Catalogue(await JoinAsync())).ToDictionary(item => item.Int("int_id"));
        Assert.Equal([0], items.Keys.Where(id => items[id].Int("purchased") == 1));
        Assert.All([0, 52, 58, 59], id => Assert.Equal(3, items[id].Int("category")));
        Assert.Equal([3, 2, 2], new[] { 30, 31, 63 }.Select(id => items[id].Int("c_type")));
        Assert.Equal(0, items[63].Int("item_param"));

        var addons = items.Values.Where(item => item.Int("category") == 4);
        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3], addons.Select(Tier));

        // Follows prev_item back to the addon that has -1 and counts the steps: an addon whose
        // predecessor has -1 is tier 2. A link to an id not in the catalogue throws.
        int Tier(JsonNode addon) => addon.Int("prev_item") == -1 ? 1 : Tier(items[addon.Int("prev_item")]) + 1;
    }

    [Fact]
    public async Task WhatIsBoughtCanBeEquippedAndUpgradedAndIsKept()
    {
        var ada = await JoinAsync(coins: 5000, xp: XpOfLevel3);
        var setup = new { shipId = "ship_staccato", addonId = "shield_aegis" };
        // Nothing of this setup has been bought yet, so it cannot be equipped.
        AssertRefused(await ada.SendAsync(ActionCode.ActiveSetup, setup));

        // The order matters: shield_aegis is refused for its tier until shield_veil is owned.
        string[] keys = ["ship_staccato", "shield_veil", "shield_aegis"];
        foreach (var key in keys) await Buy(ada, key);
        await ada.SendAsync(ActionCode.ActiveSetup, setup);
        // Owning the key is not enough: shield_veil is an addon and must not pass as a ship.
        AssertRefused(await ada.SendAsync(ActionCode.ActiveSetup, new { shipId = "shield_veil", addonId = "" }));
        await RestartAsync();

        var account = await ada.LoginAsync();
        Assert.Equal((setup.shipId, setup.addonId), (account.Text("active_ship"), account.Text("active_addon")));
        Assert.Equal(5000 - keys.Sum(key => Economy.Find(key)!.Price), account.Int("coin"));
        Assert.Equal(keys.Sum(key => Economy.Find(key)!.AmmoBonus), account.Int("ammo"));
        // The three purchases and the ship that a new player starts with.
        Assert.Equal(4, (await Catalogue(ada)).Count(item => item.Int("purchased") == 1));
    }

    [Theory]
    [InlineData("ship_crescendo", false, "level")]
    [InlineData("ship_legato", false, "cannot pay")]
    [InlineData("ship_prelude", false, "already")]
    [InlineData("shield_aegis", false, "tier")]
    [InlineData("crystals_pouch", false, "cannot pay")]
    [InlineData("crystals_glimmer", false, "cannot pay")]
    [InlineData("shield_veil", true, "an ad")]
    [InlineData("ship_unheard_of", false, "no such item")]
    public async Task TheServerItselfChecksEachRuleOfBuying(string key, bool withAd, string reason)
    {
        // Level 3 with 9000 coins and 5 crystals lets a row fail by the rule it names. The reason
        // is looked up in the server's log, and the balances must come out untouched.
        var ada = await JoinAsync(coins: 9000, crystals: 5, xp: XpOfLevel3);
        AssertRefused(await Buy(ada, key, withAd));
        Assert.Contains(reason, Assert.Single(Logged));

        var account = await ada.LoginAsync();
        Assert.Equal((9000, 5, 0), (account.Int("coin"), account.Int("p_curr"), account.Int("ammo")));
    }

    [Fact]
    public async Task PacksFillUpToTheMaximumAndNoFurther()
    {
        var ada = await JoinAsync(coins: 9000, crystals: 9000);
        foreach (var (key, balance, maximum) in new[]
            { ("ammo_cell", "ammo", Economy.MaxAmmo), ("booster_set", "booster", Economy.MaxBoosters) })
        {
            // A purchase replies with the new balance, so this buys packs until the maximum is
            // reached.
            for (var count = 0; count < maximum;) count = (await Buy(ada, key)).Int(balance);
            AssertRefused(await Buy(ada, key));
        }
        // An addon can still be bought with full ammunition, but its bonus must not lift the
        // balance over the maximum.
        Assert.Equal(Economy.MaxAmmo, (await Buy(ada, "shield_veil")).Int("ammo"));
    }

    [Fact]
    public async Task PurchasesFromManySessionsAtOnceNeverOverspend()
    {
        var cell = Economy.Find("ammo_cell")!;
        // Enough for exactly three cells with one coin over. However the orders below interleave,
        // three may succeed and that one coin must remain.
        var ada = await JoinAsync(coins: 3 * cell.Price + 1);
        // As many sessions as one player may hold, so that no login has to displace another.
        var devices = Enumerable.Range(0, Sessions.MaxPerPlayer)
            .Select(_ => new WireClient(Http) { Secret = ada.Secret }).ToArray();
        await Task.WhenAll(devices.Select(device => device.LoginAsync()));

        // A JsonNode can have only one parent, so the message is cloned for each place in a batch.
        var buy = WireClient.Message(ActionCode.BuyItem, new { itemID = cell.Key });
        var batches = await Task.WhenAll(devices.Select(device =>
            device.PostAsync(device.Seal([.. Enumerable.Range(0, 8).Select(_ => buy.DeepClone())]))));
        var replies = batches.SelectMany(batch => batch.Rows("messages"));
        Assert.Equal(3, replies.Count(reply => reply.Error() == ErrorCode.None));
        var account = await ada.LoginAsync();
        Assert.Equal((1, 3 * cell.Amount), (account.Int("coin"), account.Int("ammo")));
    }

    [Fact]
    public async Task TheHiddenShipIsSoldOnlyInItsSaleAndAtTheListedPrice()
    {
        var carol = Economy.Find("ship_carol")!;
        while (Economy.Sale.DiscountOn(carol, Now) == null) Now = Now.AddHours(1);
        // The players join after the clock has been moved, as a long jump could outlast an idle
        // session.
        var (ada, bob) = (await JoinAsync(crystals: 500), await JoinAsync("Bob", crystals: 500));
        var listed = Assert.Single(await Catalogue(ada), item => item.Int("sale") == 1);
        Assert.InRange(listed.Int("sale_price"), 1, carol.Price - 1);

        // sale_time is the first second after the sale: one second earlier the ship is sold at the
        // listed price, and at that very second it is refused.
        Now = DateTimeOffset.FromUnixTimeSeconds(listed.Int("sale_time") - 1);
        Assert.Equal(500 - listed.Int("sale_price"), (await Buy(ada, carol.Key)).Int("p_curr"));
        Now = Now.AddSeconds(1);
        AssertRefused(await Buy(bob, carol.Key));
    }

    [Fact]
    public async Task SigningInDuringTheSeasonBringsTheGift()
    {
        // The first moment of the season already counts.
        Now = Economy.Gift.From;
        Assert.Equal(1, (await Catalogue(await JoinAsync())).Single(item => item.Int("int_id") == 52).Int("purchased"));
    }

    [Fact]
    public async Task TheStoresSixthAdInADayIsRefusedWhileTheRunwaysDoNotCount()
    {
        var ada = await JoinAsync();
        await Buy(ada, "ammo_cell", withAd: true);
        // This is the first of the five ads that count; the ammunition ad before it does not. The
        // four bought 20 hours later fill the limit, which is why ad starts at 2.
        await ada.SendAsync(ActionCode.AdWatched);
        Now = Now.AddHours(20);
        for (var ad = 2; ad <= 5; ad++)
            Assert.Equal(ad * Economy.CrystalsForAnAd.Amount, (await Buy(ada, "crystals_glimmer", true)).Int("p_curr"));

        AssertRefused(await Buy(ada, "crystals_glimmer", withAd: true));
        AssertRefused(await ada.SendAsync(ActionCode.AdWatched));
        Assert.Equal(2 * Economy.Find("ammo_cell")!.Amount, (await Buy(ada, "ammo_cell", withAd: true)).Int("ammo"));

        // 24 hours after the first ad only that one has lapsed, while the four from hour 20 still
        // count. So one more is allowed and the next is refused: the day is a sliding window, not
        // a calendar date.
        Now = Now.AddHours(4);
        Assert.Equal(ErrorCode.None, (await Buy(ada, "crystals_glimmer", withAd: true)).Error());
        AssertRefused(await Buy(ada, "crystals_glimmer", withAd: true));
    }

    [Fact]
    public async Task ALikeIsPaidOnce()
    {
        var ada = await JoinAsync();
        await ada.SendAsync(ActionCode.Like);
        // The reply to the second like still shows the amount of a single payment.
        Assert.Equal(Economy.CrystalsForLike, (await ada.SendAsync(ActionCode.Like)).Int("p_curr"));
        Assert.True((bool)(await ada.LoginAsync())["like"]!);
    }

    [Fact]
    public async Task AReceiptIsCreditedOnceToOnePlayerAndOnlyWhereAllowed()
    {
        var (ada, bob) = (await JoinAsync(), await JoinAsync("Bob"));
        var key = ServerSettings.Load(Options).ReceiptKey;
        var pouch = Economy.Find("crystals_pouch")!;
        var receipt = new TestReceipt("order 1", pouch.Key).Sign(key);

        // A genuine receipt presented for another item is refused without being used up: the same
        // receipt is credited below.
        Assert.Equal((0, 0), await Redeem(ada, "crystals_geode", receipt));
        Assert.Equal((0, 0), await Redeem(ada, pouch.Key, new TestReceipt("order 2", pouch.Key).Sign("forged")));
        // Properly signed, but a ship is not something that a receipt can buy.
        Assert.Equal((0, 0), await Redeem(ada, "ship_rondo", new TestReceipt("order 3", "ship_rondo").Sign(key)));
        Assert.Equal((1, pouch.Amount), await Redeem(ada, pouch.Key, receipt));
        // The same player may present a receipt again, as after a lost reply. It is valid once
        // more, but the balance stays the same.
        Assert.Equal((1, pouch.Amount), await Redeem(ada, pouch.Key, receipt));
        Assert.Equal((0, 0), await Redeem(bob, pouch.Key, receipt));

        // A shared server keeps the record of Ada's earlier purchase but takes no new receipt,
        // even one with the right signature.
        await RestartAsync(shared: true);
        Assert.Equal((1, 0), ((await ada.LoginAsync()).Int("purchase"), (await bob.LoginAsync()).Int("purchase")));
        Assert.Equal((0, 0), await Redeem(bob, pouch.Key, new TestReceipt("order 4", pouch.Key).Sign(key)));
    }

    private static async Task<List<JsonNode>> Catalogue(WireClient player) =>
        (await player.SendAsync(ActionCode.Catalogue)).Rows("items");

    private static Task<JsonNode> Buy(WireClient player, string key, bool withAd = false) =>
        player.SendAsync(ActionCode.BuyItem, new { itemID = key }, withAd ? new { with_ad = 1 } : null);

    /// <summary>
    /// Gives the verdict and the crystal balance from the reply, so one comparison covers both.
    /// </summary>
    private static async Task<(int, int)> Redeem(WireClient player, string key, (string Json, string Signature) proof)
    {
        var fields = new { item_id = key, receipt = proof.Json, signature = proof.Signature };
        var reply = await player.SendAsync(ActionCode.ValidatePurchase, fields);
        return (reply.Int("valid"), reply.Int("p_curr"));
    }
}
