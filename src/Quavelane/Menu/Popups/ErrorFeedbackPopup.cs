namespace Quavelane;

/// <summary>A panel inside an offer that fades in to report a failure, and out again when it is dismissed.</summary>
public sealed class ErrorFeedbackPopup : Component
{
    // Set during the fade-in too, when a click would be premature.
    private bool _closeButtonWasClicked = true;

    public EventList OnPopupClosed { get; } = [];

    public required SceneObject inputBlocker { get; init; }

    public required AlphaTween Tween { get; init; }

    public void CloseButtonClick()
    {
        if (_closeButtonWasClicked)
            return;

        _closeButtonWasClicked = true;
        Tween.OnFinished.Add(OnPopupClosed.Run, oneShot: true);
        Tween.PlayBackward();
    }

    protected override void OnStart()
    {
        inputBlocker.Active = true;
        Tween.OnFinished.Add(() => _closeButtonWasClicked = false, oneShot: true);
        Tween.Play();
    }
}
