/*
 * Shows an item's store model on a plinth with its name, fading the screen in through Initialize
 * and out through CloseButtonClicked. Both go through Fade, which blocks menu input until the
 * shared tween finishes. Once the closing fade ends, OnWindowClosed releases the menu and the
 * reward screen and destroys the object.
 */
namespace Quavelane;

/// <summary>Presents one entry of the catalogue over the whole screen, in the menu or after a flight.</summary>
public sealed class UnlockScreen : Component
{
    public required SceneObject ItemContainer { get; init; }

    public required Label ItemNameLabel { get; init; }

    /// <summary>Forward shows the screen.</summary>
    public required AlphaTween Fader { get; init; }

    public required SceneObject ModelContainer { get; init; }

    public required SceneObject Plinth { get; init; }

    public void Initialize(Item item)
    {
        if (movingscript.CurrentLevel != Scene.Menu)
        {
            SceneObject.GetInChildren<GoFullScreen>()?.CameraToUse = InGameRewardScreenFix.Current.RewardCamera;
            InGameRewardScreenFix.Current.Show(SceneObject);
        }

        var model = Stage.Instantiate(item.StoreTemplate, ItemContainer).At(Vector3.Zero).Scaled(1).OnLayer(ModelView.Layer);
        Stand.RestOn(Plinth, model, ItemContainer);
        ItemNameLabel.Text = item.Name;
        Fade(forward: true);
    }

    public void CloseButtonClicked()
    {
        ModelContainer.Active = false;
        // Added only on closing, because the same tween also finishes after the fade in, and a
        // listener added earlier would destroy the screen as soon as it had appeared.
        Fader.OnFinished.Add(OnWindowClosed, oneShot: true);
        Fade(forward: false);
    }

    public void OnWindowClosed()
    {
        ReleaseMenu();
        InGameRewardScreenFix.Current.Release(SceneObject);
        SceneObject.Destroy();
    }

    private static void ReleaseMenu() => MenuManager.Current?.BlockInput(false);

    private void Fade(bool forward)
    {
        // Input is blocked before the tween starts, and ReleaseMenu gives it back when it ends.
        // Without a current MenuManager both do nothing.
        MenuManager.Current?.BlockInput(true);
        Fader.OnFinished.Add(ReleaseMenu);
        Fader.Play(forward);
    }
}
