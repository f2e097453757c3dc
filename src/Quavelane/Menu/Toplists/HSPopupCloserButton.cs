namespace Quavelane;

/// <summary>Closes the details of a game.</summary>
public sealed class HSPopupCloserButton : PopupButton
{
    protected override void ClickHandler(object? sender, EventArgs e)
    {
        PlayAudio.Current?.Play(Sound.ClickSound);
        base.ClickHandler(sender, e);
    }
}
