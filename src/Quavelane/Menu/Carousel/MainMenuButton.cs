namespace Quavelane;

/// <summary>Sounds the click of a button of the ring; another component beside it changes the screen.</summary>
public sealed class MainMenuButton : BumpingButton
{
    /// <summary>The screen that the button stands for.</summary>
    public MenuScreen? Binder => Get<SwitchScreenButton>()?.TargetScreen;

    public void Animate() => ScaleAnimation.Restart();

    protected override void Press() => PlayAudio.Current?.Play(Sound.ClickSound);
}
