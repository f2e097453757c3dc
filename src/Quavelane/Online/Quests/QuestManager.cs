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

    /// <summary>Refreshes the quest, and shows the rewards of a completed one where the player is.</summary>
    public void HandleProgressReported(Work<Quest> w) => Work.Do(HandleProgressReportedInner(w));

    protected override void OnCreate() => Current = this;

    protected override void OnStart() => TrackPoint.Reset(TrackPoint.Points.PointCubeCollected);

    protected override void OnDestroy() => Current = null!;

    private static int Increment(Quest.ObjectiveType objective, IngameInfo run) => objective switch
    {
        >= PlayAGame5 and <= Quest.ObjectiveType.Tutorial => 1,
        >= EasyMode and <= HardMode => (int)run.GameDifficulty == objective - EasyMode ? 1 : 0,
        >= BronzeRank and <= MasterRank => run.Rating.First > objective - BronzeRank ? 1 : 0,
        >= FiveHundredCubes and <= TwelveHundredCubes => run.PointCubeCount,
        _ => 0,
    };

    private static IEnumerable<Step> HandleProgressReportedInner(Work<Quest> w)
    {
        var login = Cache3.GetLocalUser();
        yield return login;
        if (!login.Succeeded)
            yield break;

        QuaveLocalUser.LocalUser.ForceUpdateQuest();
        if (movingscript.CurrentLevel is Scene.Menu && MainMenu.Current is { rota.AMenuIsOpened: true })
            yield break;
        if (!w.Succeeded)
            yield break;

        if (movingscript.CurrentLevel is Scene.Game)
            Work.Do(InGameQuestReport(w.Result.Rewards));
        else if (movingscript.CurrentLevel is Scene.Menu)
            Work.Do(MenuQuestReportHandle(w.Result.Rewards));
    }

    /// <summary>Waits until the end screen is done with its own rewards, so that the two never meet.</summary>
    private static IEnumerable<Step> InGameQuestReport(Reward[]? rewards)
    {
        while (movingscript.CurrentLevel is Scene.Game && EndGameScreenManager.Current is { } screen)
        {
            if (screen.EndGameFinished)
            {
                ShowRewards(rewards);
                yield break;
            }
            yield return Work.NextFrame;
        }
    }

    private static IEnumerable<Step> MenuQuestReportHandle(Reward[]? rewards)
    {
        ShowRewards(rewards);
        yield break;
    }

    private static void ShowRewards(Reward[]? rewards)
    {
        if (rewards is not null)
            RewardScreenBinding.Current.ShowRewardsFor(rewards);
    }
}
