namespace Quavelane;

/// <summary>A button of the main menu: it is deaf while the menu is covered, and can give a little bump.</summary>
public abstract class BumpingButton : Component, IClickListener
{
    public required ScaleTween ScaleAnimation { get; init; }

    public void OnClick()
    {
        if (MainMenu.Current is { rota.AMenuIsOpened: false })
            Press();
    }

    public void ResetScaleAnimation() => ScaleAnimation.JumpTo(0);

    protected abstract void Press();

    protected override void OnStart() => ScaleAnimation.OnFinished.Add(ResetScaleAnimation);
}
