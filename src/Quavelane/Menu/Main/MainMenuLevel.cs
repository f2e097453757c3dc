/*
 * Turns an XP total into the badge's level number, rank name, decorations and progress fill.
 * SetLevel does all of it; OnEnable calls it with the local user's XP, and other code reaches it
 * through Current. Show and Hide only play the fade.
 */
namespace Quavelane;

/// <summary>The player's level, rank and way to the next level, in a badge that each rank adds to.</summary>
public sealed class MainMenuLevel : Component
{
    private const int LevelsPerRank = 5;

    private static readonly string[] Ranks = ["*ROOKIE*", "*WINGMAN*", "*HOTSHOT*", "*ACE*", "*AVIATOR*", "*TOP GUN*"];

    public static MainMenuLevel? Current { get; private set; }

    public required Label Label { get; init; }

    public required LocalizedText RankLabel { get; init; }

    public required Figure ProgressIndicator { get; init; }

    public required AlphaTween Tween { get; init; }

    /// <summary>What each rank after the first adds to the badge.</summary>
    public required SceneObject[] Decorations { get; init; }

    public void SetLevel(int xpCount)
    {
        var level = Math.Max(ProgressionData.GetLevelForXP(xpCount), 1);
        // Whole division: levels 1 to 4 are rank 0, and level 12 is rank 2, *HOTSHOT*, with the
        // first two decorations on.
        var rank = level / LevelsPerRank;
        Label.SetNumber(level);
        RankLabel.Key = Ranks[rank];
        foreach (var decoration in Decorations.AsSpan(0, rank))
            decoration.Active = true;

        var thresholds = ProgressionData.XPForLevels;
        // Level n runs from entry n - 1 to entry n, so level must be at least 1. Between 100 and
        // 300, 150 XP fills a quarter.
        ProgressIndicator.Fill = Maths.InverseLerp(thresholds[level - 1], thresholds[level], xpCount);
    }

    public void Show() => Tween.Play(forward: true, instantly: !SceneObject.IsActiveInScene);

    public void Hide() => Tween.Play(forward: false, instantly: !SceneObject.IsActiveInScene);

    protected override void OnCreate() => Current = this;

    protected override void OnEnable()
    {
        if (QuaveLocalUser.LocalUser is { } player)
            SetLevel(player.XP);
    }

    protected override void OnDestroy() => Current = null;
}
