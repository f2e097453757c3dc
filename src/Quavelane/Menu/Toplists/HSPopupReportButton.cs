namespace Quavelane;

/// <summary>
/// The button for reporting a game: there is nowhere to send a report yet, so it only clicks, and the details popup
/// does not show it.
/// </summary>
public sealed class HSPopupReportButton : PopupButton
{
    protected override void ClickHandler(object? sender, EventArgs e) => PlayAudio.Current?.Play(Sound.ClickSound);
}
