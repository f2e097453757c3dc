namespace Quavelane;

/// <summary>The button on a toplist row that opens the details of its game.</summary>
public sealed class InfoButton : TWBehaviour, IClickListener, IPressListener
{
    public required HighscoreToplistRowScript Rowscript { get; init; }

    /// <summary>Forward shows the press.</summary>
    public required Tween IconTween { get; init; }

    public void OnPress(bool pressed) => IconTween.Play(forward: pressed);

    public void OnClick()
    {
        var container = ToplistContainer.Current;
        if (container.CollidersLocked)
            return;

        PlayAudio.Current?.Play(Sound.ClickSound);
        container.CollidersLocked = true;
        PopupBinder.CreateHighscorePopup(Rowscript.selfElement, OnPopupClosed);
    }

    public void OnPopupClosed(object? sender, PopupClosedEventArgs args) =>
        ToplistContainer.Current.IfExists()?.CollidersLocked = false;
}
