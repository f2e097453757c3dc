/*
 * Clears the menu's store and toplist flags and sets the picker's before the scene change; even
 * offline, it waits for the end screen to finish.
 */
namespace Quavelane;

/// <summary>Leads to the song picker, for the next song.</summary>
public sealed class EndGameQuitButton : EndGameButton
{
    private const int AdChance = 40;

    protected override bool IsClickable => IsUnlocked && Screen.EndGameFinished;

    protected override void Go()
    {
        MayShowAd(AdChance);
        (MenuManagerExtend.OpenStore, MenuManagerExtend.OpenToplist, MenuManagerExtend.OpenPicker) = (false, false, true);
        LeaveFor(Scene.Menu, Color.White);
    }
}
