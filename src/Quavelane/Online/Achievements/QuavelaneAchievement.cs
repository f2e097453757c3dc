/*
 * Measures counters against rising targets, one tier at a time. SetAchivements builds an
 * achievement from each stored counter and hooks the unfinished ones to their events on
 * IngameInfo, which hand new totals to AchivedAmount through DelegateVoid. Identifier,
 * TargetAmount and Percentage follow CurrentLevel, so they change together when a tier is reached.
 * An achievement needs at least one tier, and its tiers must be in ascending order of target.
 */
namespace Quavelane;

/// <summary>One tier of a <see cref="QuavelaneAchievement"/>.</summary>
public sealed record AchievementLevels(int TargetScore, string AchievementID);

/// <summary>The game's own tiered achievement, moved on by the counters that the runs raise.</summary>
public sealed class QuavelaneAchievement
{
    private readonly AchievementLevels[] _achievements;
    private int lastUploadedPercentage;

    public QuavelaneAchievement(AchievementLevels[] AchievementCollection, int firstAchivedAmount)
    {
        _achievements = AchievementCollection;
        _achivedAmount = firstAchivedAmount;
        // Catches up with a stored amount without going through the setter: 6000 point cubes pass
        // 1337 and 5000 and start at level 2, at 20 percent of 30000.
        for (var i = 0; i < _achievements.Length; i++)
        {
            if (AchivedAmount >= TargetAmount && !IsLastTier)
                CurrentLevel++;
        }
    }

    /// <summary>Those that <see cref="SetAchivements"/> made, in its order.</summary>
    public static List<QuavelaneAchievement> All { get; } = [];

    public int CurrentLevel { get; private set; }

    public int AchivedAmount
    {
        get => _achivedAmount;
        set
        {
            if (Completed)
                return;
            _achivedAmount = value;
            var percent = Math.Clamp(PercentageOf(value), 0, 100);
            // Amounts within the same whole percent go no further. At 1337 of 1337 the percent is
            // 100 and the level rises; the same amount is then 26 percent of 5000.
            if (percent == lastUploadedPercentage)
                return;
            lastUploadedPercentage = percent;
            if (percent == 100 && !IsLastTier)
                CurrentLevel++;
        }
    }

    public int TargetAmount => _achievements[CurrentLevel].TargetScore;

    public string Identifier => _achievements[CurrentLevel].AchievementID;

    /// <summary>Not clamped: past the last target it goes above 100.</summary>
    public int Percentage => PercentageOf(AchivedAmount);

    public bool Completed => Percentage >= 100 && IsLastTier;

    private int _achivedAmount;

    private bool IsLastTier => CurrentLevel == _achievements.Length - 1;

    /// <summary>Makes the achievements from the stored counters; called once, when the settings load.</summary>
    public static void SetAchivements()
    {
        // A second call would leave the earlier handlers subscribed, as clearing the list does not
        // remove them from the events.
        All.Clear();
        Make(Settings.PointCubes, h => IngameInfo.PointCubeCollected += h, ("PointCubeEasy", 1337), ("PointCubeMedium", 5000), ("PointCubeHard", 30000));
        Make(Settings.NoBlockCube, h => IngameInfo.WithoutBlockCubeAchived += h, ("noBlockCube", 1));
        Make(Settings.EasyCompleted, h => IngameInfo.EasyCompleted += h, ("easyCompletedEasy", 10), ("easyCompletedMedium", 50), ("easyCompletedHard", 300));
        Make(Settings.MediumCompleted, h => IngameInfo.MediumCompleted += h, ("mediumCompletedEasy", 10), ("mediumCompletedMedium", 50), ("mediumCompletedHard", 300));
        Make(Settings.HardCompleted, h => IngameInfo.HardCompleted += h, ("hardCompletedEasy", 10), ("hardCompletedMedium", 50), ("hardCompletedHard", 300));
        Make(Settings.HighestFriendNumber, null, ("activeFriends", 5));
        Make(Settings.AllPointCube, h => IngameInfo.WithoutBlockCubeAchived += h, ("allPointCube", 1));
        Make(Settings.DoubleFail, h => IngameInfo.DoubleFailAchived += h, ("doubleFail", 1));
    }

    /// <summary>
    /// Takes the new total, not an increase.
    /// </summary>
    public void DelegateVoid(int delegateInt) => AchivedAmount = delegateInt;

    private static void Make(int stored, Action<Action<int>>? subscribe, params (string Id, int Target)[] tiers)
    {
        var achievement = new QuavelaneAchievement(
            Array.ConvertAll(tiers, tier => new AchievementLevels(tier.Target, tier.Id)), stored);
        All.Add(achievement);
        // A completed achievement ignores new amounts, so it needs no handler. The friend count is
        // made without an event and passes null.
        if (!achievement.Completed)
            subscribe?.Invoke(achievement.DelegateVoid);
    }

    // In single precision, as the percentages have always been.
    private int PercentageOf(int amount) => (int)(amount / (float)TargetAmount * 100f);
}
