/*
 * Switches the pages of the quick settings and keeps the shown tab in the static Current. A click
 * blocks the window, fades the old page out and slides the new one in. Arrive runs when that slide
 * ends; it unblocks the window and moves Current on.
 */
namespace Quavelane;

/// <summary>A tab of the quick settings.</summary>
public sealed class SettingsButton : Component, IClickListener
{
    public static SettingsButton? Current { get; internal set; }

    /// <summary>Brings the page in from out of sight.</summary>
    public required Tween MoveTween { get; init; }

    /// <summary>Fades the page out, faster than the next one comes in.</summary>
    public required AlphaTween AlphaTween { get; init; }

    public required ColorTween ColorTween { get; init; }

    public BarScript? Barscript { get; init; }

    public void OnClick()
    {
        if (Current == this || SettingsBinding.Current is not { } window)
            return;

        // Current is null until a first page has arrived, and names the old tab until Arrive
        // replaces it.
        Current?.Leave();
        window.Block(true);
        window.HighlightSpring.Play(Transform.LocalPosition);
        AlphaTween.SceneObject.Active = true;
        MoveTween.OnFinished.Add(Arrive, oneShot: true);
        MoveTween.Play();
        Select();
    }

    public void Select() => ColorTween.Play();

    public void Deselect() => ColorTween.PlayBackward();

    public void Kill()
    {
        Barscript?.OnKill(false);
        AlphaTween.OnFinished.Add(Rewind, oneShot: true);
        AlphaTween.Play();
    }

    internal void Leave()
    {
        Kill();
        Deselect();
    }

    protected override void OnDestroy() => Current = null;

    private void Arrive()
    {
        SettingsBinding.Current?.Block(false);
        Current = this;
    }

    private void Rewind()
    {
        // Rewinding both tweens puts the page back out of sight and unfaded, ready for its next
        // slide.
        MoveTween.JumpTo(0);
        AlphaTween.JumpTo(0);
        Barscript?.OnKill(true);
    }
}
