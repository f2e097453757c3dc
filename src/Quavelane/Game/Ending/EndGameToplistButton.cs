/*
 * Sets the menu's toplist flag before handing over to the quit button, and takes clicks only once
 * the result is finished.
 */
namespace Quavelane;

/// <summary>Leads to the song's toplist in the menu.</summary>
public sealed class EndGameToplistButton : EndGameButton
{
    private const int AdChance = 40;

    protected override bool IsClickable => Screen.EndGameFinished && Get<HitArea>() is { Enabled: true };

    protected override void Go()
    {
        MayShowAd(AdChance);
        MenuManagerExtend.OpenToplist = true;
        QuitButton.Current.OnClick();
    }
}
