namespace Quavelane;

/// <summary>Opens the reward screen for what the server granted, one screen at a time.</summary>
public sealed class RewardScreenBinding : Component
{
    private const float OverTheGame = 1000;

    public static RewardScreenBinding Current { get; private set; } = null!;

    public required RewardScreenManager ScreenTemplate { get; init; }

    /// <summary>A screen opened here is still up; its reward cube clears this when it closes the screen.</summary>
    public bool HasOpenedScreen { get; set; }

    public static bool IsThereLevelupReward(Reward[] rewards) =>
        Array.Exists(rewards, reward => reward.RewardFor is RewardScreenType.LevelUp);

    public void ShowRewardsFor(Reward[]? rewards)
    {
        if (rewards is null || HasOpenedScreen)
            return;
        HasOpenedScreen = true;

        var screen = Stage.Instantiate(ScreenTemplate, UiRoot.First!.SceneObject);
        screen.SceneObject.Named("Reward Screen");
        var z = 0f;
        if (movingscript.CurrentLevel is Scene.Game)
        {
            InGameRewardScreenFix.Current.Show(screen.SceneObject);
            z = OverTheGame;
        }
        screen.Transform.LocalPosition = new Vector3(0, 0, z);
        screen.SceneObject.Active = true;
        screen.OpenFor(rewards);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
