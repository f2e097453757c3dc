namespace Quavelane;

public enum RewardType { None, Crystal, Coin, Item, Xp }

/// <summary>What a reward is for. Any other occasion, such as a gem picked up in flight, reads as 0.</summary>
public enum RewardScreenType { LevelUp = 1, Quest }

/// <summary>Something that the server grants on top of a game's own pay.</summary>
public sealed record Reward(RewardType Type, int Amount, RewardScreenType RewardFor)
{
    public Reward(MessageTable table)
        : this(table.Member<RewardType>("type"), table.Integer("amount"), table.Member<RewardScreenType>("for"))
    {
    }

    /// <summary>The rewards of a reply, which need not have any.</summary>
    public static Reward[] Parse(MessageTable table) => table["rewards"] is object?[] list ? Parse(list) : [];

    public static Reward[] Parse(object?[] list) => Array.ConvertAll(list, entry => new Reward((MessageTable)entry!));
}
