namespace Quavelane;

/// <summary>Closes the pause menu and flies on.</summary>
public sealed class ResumeButton : Component, IClickListener
{
    /// <summary>Null outside the game scene.</summary>
    public static ResumeButton Current { get; private set; } = null!;

    public void OnClick()
    {
        PauseButton.Current!.PlayTweens(forward: false);
        PauseButton.Current.Pause();
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
