namespace Quavelane.Server;

/// <summary>Coins and crystals that a game wins beyond its pay, and that the reward screen shows.</summary>
internal sealed record Reward(RewardOccasion Occasion, int Coins, int Crystals)
{
    private const int CrystalType = 1;
    private const int CoinType = 2;

    /// <summary>The wire has one line for each currency.</summary>
    public IEnumerable<JsonNode> Lines()
    {
        if (Crystals > 0) yield return Line(CrystalType, Crystals);
        if (Coins > 0) yield return Line(CoinType, Coins);
    }

    private JsonObject Line(int type, int amount) =>
        new() { ["type"] = type, ["amount"] = amount, ["for"] = (int)Occasion };
}

/// <summary>What a reward is for, numbered as on the wire.</summary>
internal enum RewardOccasion
{
    Gem = 0,
    LevelUp = 1,
    Quest = 2,
}
