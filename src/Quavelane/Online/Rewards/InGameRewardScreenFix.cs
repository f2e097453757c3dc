namespace Quavelane;

/// <summary>Owns the camera that draws rewards and offers above the rest of the scene.</summary>
public sealed class InGameRewardScreenFix : Component
{
    // Over the scene's own interface, and under the game scene's popups, which an offer may open.
    private const int CameraOrder = UiRoot.DefaultOrder + 50;

    public static InGameRewardScreenFix Current { get; private set; } = null!;

    public required Camera RewardCamera { get; init; }

    public static SceneObject Template()
    {
        var camera = Ui(CameraOrder).Named("Reward camera").Inactive();
        return new SceneObject("Rewards", new InGameRewardScreenFix { RewardCamera = camera.Require<Camera>() }).Add(camera);
    }

    public void EnableRewardCamera() => RewardCamera.SceneObject.Active = true;

    public void DisableRewardCamera() => RewardCamera.SceneObject.Active = false;

    /// <summary>Moves a window under the camera, which is switched on first so that the window keeps running.</summary>
    public void Show(SceneObject window)
    {
        EnableRewardCamera();
        window.SetParent(RewardCamera.SceneObject);
    }

    /// <summary>Switches the camera off, unless it shows something besides the window that is about to go.</summary>
    public void Release(SceneObject window)
    {
        if (!RewardCamera.SceneObject.Children.Any(shown => shown != window && shown.Children.Count > 0))
            DisableRewardCamera();
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
