namespace Quavelane;

/// <summary>Shows the dearest of the things that the player's level has unlocked.</summary>
public sealed class UnlockScreenBinding : Component
{
    public static UnlockScreenBinding Current { get; private set; } = null!;

    public required UnlockScreen UnlockScreenTemplate { get; init; }

    /// <summary>Null until the player has signed in.</summary>
    private static int? PlayerLevel =>
        Cache3.GetLocalUser() is { Succeeded: true } login ? ProgressionData.GetLevelForXP(login.Result.XP) : null;

    public void Create()
    {
        if (PlayerLevel is { } level)
            Create(level);
    }

    /// <param name="level">Makes no difference: the player's own level counts.</param>
    public void Create(int level)
    {
        if (AssetManager.Current is not { ItemsLoaded: true } catalogue || PlayerLevel is not { } reached)
            return;

        var unlocked = catalogue.Items.FindAll(item => item.UnlockLevel == reached);
        if (System.Linq.Enumerable.MaxBy(unlocked, item => item.Price) is { } dearest)
            Stage.Instantiate(UnlockScreenTemplate, UiRoot.First!.SceneObject).Initialize(dearest);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
