namespace Quavelane;

/// <summary>Leads from the toplist back to where the player came from.</summary>
public sealed class ToplistBackButton : Component, IClickListener
{
    public void OnClick()
    {
        if (ToplistContainer.Current.CollidersLocked)
            return;

        PlayAudio.Current?.Play(Sound.ClickSound);
        var manager = MenuManager.Current;
        Work.Do(manager.ChangeScreen(manager.PreviousScreen ?? manager.Screens.MainMenu, fallBackToMenu: true));
    }
}
