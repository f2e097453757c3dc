/*
 * Reads the tuning file once into an immutable record and answers lookups on it. Load parses the
 * text strictly, then has FirstMistake check what the parser cannot: references between items, the
 * sale, the gift and the quests. The first mistake found stops the load, so later lookups can lean
 * on those checks. SongPay turns its tuned numbers into the pay for one song.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quavelane.Server;

/// <summary>All that the server pays and charges: content/tuning/economy.json, which explains each entry.</summary>
internal sealed record Economy(
    SongPay SongCoins,
    SongPay SongXp,
    double[] DifficultyFactors,
    int CrystalsPerGem,
    int CrystalsPerLevel,
    int CoinsPerLevel,
    int CrystalsForLike,
    int MaxAmmo,
    int MaxBoosters,
    int StoreAdsPerDay,
    int RunwayAdsPerDay,
    SaleSchedule Sale,
    SeasonalGift Gift,
    QuestOffer[] Quests,
    Item[] Items)
{
    private const int StarterShipId = 0;
    private const int CrystalsForAnAdId = 30;

    /// <summary>
    /// An unknown property or a missing required one throws, so a misspelt key cannot pass
    /// unnoticed. Constructor parameters with a default, such as an item's Level, may be left out.
    /// </summary>
    private static readonly JsonSerializerOptions Strictly = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public Item StarterShip => this[StarterShipId];

    public Item CrystalsForAnAd => this[CrystalsForAnAdId];

    /// <summary>
    /// Throws on an unknown id, so it suits ids that FirstMistake has vouched for; keys from a
    /// message go through Find.
    /// </summary>
    public Item this[int id] => Items.First(item => item.Id == id);

    public static Economy Load(string contentFolder)
    {
        var text = File.ReadAllText(Path.Combine(contentFolder, "tuning", "economy.json"));
        var economy = JsonSerializer.Deserialize<Economy>(text, Strictly)!;
        return economy.FirstMistake() is { } mistake ? throw new InvalidDataException(mistake) : economy;
    }

    public Item? Find(string key) => Array.Find(Items, item => item.Key == key);

    /// <summary>
    /// The start is included and the end is not.
    /// </summary>
    public Item? GiftAt(DateTimeOffset now) => Gift.From <= now && now < Gift.Until ? Find(Gift.Item) : null;

    private string? FirstMistake()
    {
        var ids = Items.Select(item => item.Id).ToHashSet();
        var keys = Items.Select(item => item.Key).ToHashSet();
        // An item without a lower tier contributes the starter ship's id, so the check covers that
        // fixed role along with the ad's.
        var idsInUse = Items.Select(item => item.Upgrades ?? StarterShipId).Append(CrystalsForAnAdId);

        if (ids.Count < Items.Length || keys.Count < Items.Length) return "Two items share an id or a key.";
        if (!ids.IsSupersetOf(idsInUse)) return "An item that is upgraded, or one with a fixed role, is missing.";
        if (!keys.IsSupersetOf([.. Sale.Items, Gift.Item])) return "The sale or the gift names an unknown item.";
        if (DifficultyFactors.Length != Toplist.Difficulties.Count) return "Each difficulty needs one factor.";
        return Quests.Skip(1).Any(quest => quest.Level <= 1) ? null : "Level 1 needs a quest besides the first.";
    }
}

/// <summary>What one finished song pays, of coins or of experience.</summary>
internal sealed record SongPay(double Base, double PerMinute, double ForPerfectScore, double PerLevel)
{
    /// <summary>
    /// The level factor is 1 at level 1. With Base 10, PerMinute 20, ForPerfectScore 50 and
    /// PerLevel 0.1, three minutes at half score on level 3 pay (10 + 60 + 25) * 1.2 = 114.
    /// </summary>
    public double For(double minutes, double scoreShare, int level) =>
        (Base + PerMinute * minutes + ForPerfectScore * scoreShare) * (1 + PerLevel * (level - 1));
}

/// <summary>An item that everybody who signs in during a season receives.</summary>
internal sealed record SeasonalGift(string Item, DateTimeOffset From, DateTimeOffset Until);
