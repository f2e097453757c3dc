/*
 * Runs the life of the donation window. Init stores the pack and unfolds the window, Donate starts
 * the purchase, and Acknowledge leads either to a short thank-you or to an error message. Both of
 * these end in Close, whose fade calls Leave, where OnFinished lets the waiting code go on.
 * InputBlocker is on while the window unfolds, buys or closes.
 */
namespace Quavelane;

/// <summary>A window that asks for a donation: one crystal pack, bought with real money.</summary>
public sealed class DonatingPopupScreen : Component
{
    private const float ThanksSeconds = 2;

    private CrystalAsset donate = null!;

    public required Label Price { get; init; }
    public required AlphaTween Fader { get; init; }
    public required HitArea InputBlocker { get; init; }
    public required SceneObject DonateWidgets { get; init; }
    public required SceneObject ThankYouWidgets { get; init; }
    public required SceneObject AdFreeLabel { get; init; }

    /// <summary>Makes the shade cover the view of the camera that the window is shown under.</summary>
    public required GoFullScreen PopupGoFullScreen { get; init; }
    public required ScaleTween DescriptionTween { get; init; }
    public required ScaleTween DonateTween { get; init; }

    public void Init(CrystalAsset? item)
    {
        // Without a pack the window still leaves through Close, so that Leave runs OnFinished for
        // whoever waits on it.
        if (item is null)
        {
            Close();
            return;
        }

        (donate, Price.Text) = (item, item.DisplayedPrice);
        PopupGoFullScreen.IfExists()?.CameraToUse = InGameRewardScreenFix.Current.RewardCamera;
        InGameRewardScreenFix.Current.Show(SceneObject);
        StartRoutine(Unfold());
    }

    public void Donate()
    {
        // Blocks a second click while the purchase runs. The answer may come after the window is
        // gone and is then dropped.
        InputBlocker.Enabled = true;
        donate.Buy(result => this.IfExists()?.Acknowledge(result));
    }

    public void Close()
    {
        InputBlocker.Enabled = true;
        // Leave is added only now, because the fade-in of Unfold finishes on the same tween and
        // would otherwise destroy the window.
        Fader.OnFinished.Add(Leave, oneShot: true);
        Fader.PlayBackward();
    }

    private IEnumerable<Wait> Unfold()
    {
        InputBlocker.Enabled = true;
        foreach (var tween in (Tween[])[Fader, DescriptionTween, DonateTween])
        {
            // Polls once a frame until the tween switches itself off, so the three play one after
            // another.
            for (tween.Play(); tween.Enabled;)
                yield return Wait.Frame;
        }
        (InputBlocker.Enabled, AdFreeLabel.Active) = (false, true);
    }

    private void Acknowledge(PurchaseResult result)
    {
        if (result is PurchaseResult.Success)
        {
            StartRoutine(SayThanks());
            return;
        }

        InputBlocker.Enabled = false;
        var message = PopupBinder.Create("*PopupErrorTitle*", "*PopupErrorDescription*");
        message.OnPopupClosed += (_, _) => Close();
        InGameRewardScreenFix.Current.Show(message.SceneObject);
    }

    private IEnumerable<Wait> SayThanks()
    {
        (DonateWidgets.Active, ThankYouWidgets.Active) = (false, true);
        yield return Wait.Seconds(ThanksSeconds);
        Close();
    }

    private void Leave()
    {
        InGameRewardScreenFix.Current.Release(SceneObject);
        PopupScreenManager.Current.OnFinished.Run();
        SceneObject.Destroy();
    }
}
