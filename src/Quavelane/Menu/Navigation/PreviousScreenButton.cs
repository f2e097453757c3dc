namespace Quavelane;

/// <summary>Makes its control lead back to the screen that the player came from.</summary>
public sealed class PreviousScreenButton : Component, IClickListener
{
    public void OnClick()
    {
        PlayAudio.Current?.Play(Sound.BackSound);
        var manager = MenuManager.Current;
        manager.GoTo(manager.PreviousScreen.IfExists() ?? manager.Screens.MainMenu, fallBackToMenu: true);
    }
}
