/*
 * Holds an objective and the counts towards it, both fixed at construction, and becomes completed
 * only when SetRewards is handed rewards.
 */
namespace Quavelane;

/// <summary>The quest of the day, with the progress that the server has counted.</summary>
public sealed class Quest(Quest.ObjectiveType type, int current, int target)
{
    public enum ObjectiveType
    {
        Empty = -1337,
        /// <summary>
        /// The order is relied on: QuestManager tests ranges of these values and subtracts the
        /// first of a range. Counting up from -5 puts Tutorial at 0, EasyMode at 1 and HardMode at
        /// 3.
        /// </summary>
        PlayAGame5 = -5, PlayAGame4, PlayAGame3, PlayAGame2, PlayAGame1,
        Tutorial,
        EasyMode, NormalMode, HardMode,
        BronzeRank, SilverRank, GoldRank, PlatinumRank, EmeraldRank, DiamondRank, ObsidianRank, RubyRank, MasterRank,
        FiveHundredCubes, EightHundredCubes, TwelveHundredCubes,
    }

    /// <summary>Stands for no quest.</summary>
    public static Quest Empty { get; } = new(ObjectiveType.Empty, -1, -1);

    public ObjectiveType Objective => type;

    public int Current => current;

    public int Target => target;

    public bool IsCompleted { get; private set; }

    public bool GotRewards => IsCompleted;

    public Reward[]? Rewards { get; private set; }

    public void SetRewards(Reward[] rewards)
    {
        // An empty array leaves the quest uncompleted and Rewards as it was.
        if (rewards.Length > 0)
            (IsCompleted, Rewards) = (true, rewards);
    }

    public override string ToString() =>
        $"Objective={Objective} Current={Current} Target={Target} IsCompleted={IsCompleted} GotRewards={GotRewards}]";
}
