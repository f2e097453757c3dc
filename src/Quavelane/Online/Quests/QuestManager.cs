using static Quavelane.Quest.ObjectiveType;

namespace Quavelane;

/// <summary>Works out what a run adds to the quest of the day. The server decides the rest.</summary>
public sealed class QuestManager : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static QuestManager Current { get; private set; } = null!;

    /// <returns>0 as long as the quest is not known.</returns>
    public int GetQuestProgression() => Cache3.GetActiveQuest() is { Succeeded: true } quest
        ? Increment(quest.Result.Objective, IngameInfo.Current)
        : 0;

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private static int Increment(Quest.ObjectiveType objective, IngameInfo run) => objective switch
    {
        >= PlayAGame5 and <= Quest.ObjectiveType.Tutorial => 1,
        >= EasyMode and <= HardMode => (int)run.GameDifficulty == objective - EasyMode ? 1 : 0,
        >= BronzeRank and <= MasterRank => run.Rating.First > objective - BronzeRank ? 1 : 0,
        >= FiveHundredCubes and <= TwelveHundredCubes => run.PointCubeCount,
        _ => 0,
    };
}
