namespace Quavelane;

/// <summary>
/// The bubble that says why a song cannot be played. A press anywhere closes it; beside the bubble, the press goes on to
/// what it was meant for.
/// </summary>
public sealed class UnplayableSongTutorial(SceneObject objectToDisable, HitArea colliderToDisable, Label helpLabel)
    : Component, IClickListener, IPressListener
{
    public const string CloudKey = "cloudSong";

    /// <summary>Units between the bubble's tip and what it points at.</summary>
    private const float Distance = 30;

    // The bubble is drawn rising from its tip. In the upper half of the screen it hangs from it instead.
    private static readonly Vector3 Rising = new(180, 180, 180);
    private static readonly Vector3 Hanging = new(0, 180, 180);

    public void ShowAt(Vector3 worldPosition, string message)
    {
        colliderToDisable.Enabled = objectToDisable.Active = true;
        var bubble = objectToDisable.Transform;
        bubble.Position = worldPosition;
        bubble.LocalPosition -= Vector3.UnitX * Distance;

        // Turned twice, the text is upright either way.
        helpLabel.Transform.LocalEulerAngles = bubble.LocalEulerAngles = bubble.LocalPosition.Y < 0 ? Rising : Hanging;
        helpLabel.Text = message == CloudKey.Localize() ? $"{message}\n{"cloudSong2".Localize()}" : message;
    }

    public void OnClick() => colliderToDisable.Enabled = objectToDisable.Active = false;

    // On the press, not the click: the same press then reaches the search box or the row under the catcher. One on
    // the bubble was meant for the bubble, and must not reach the row it covers, which may be its own.
    public void OnPress(bool pressed)
    {
        if (!pressed)
            return;

        var onBubble = UiLayout.BoundsOf(objectToDisable, objectToDisable)
            .Contains(UiPointer.PositionIn(objectToDisable));
        OnClick();
        if (!onBubble)
            UiPointer.PassPressOn();
    }
}
