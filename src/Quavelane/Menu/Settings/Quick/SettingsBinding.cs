namespace Quavelane;

/// <summary>The quick settings: a small window over the main menu, with tabs of its own.</summary>
public sealed class SettingsBinding : Component
{
    private const int OfflineHelpTab = 3;

    public static SettingsBinding? Current { get; private set; }

    /// <summary>Makes the next opening show the tab about playing offline.</summary>
    public static bool ShouldGoToOfflineHelp { get; set; }

    public required SettingsButton[] Buttons { get; init; }

    /// <summary>Enabled while anything moves. They lie outside this object, which is inactive when closed.</summary>
    public required HitArea[] Blockers { get; init; }

    public required Spring HighlightSpring { get; init; }

    /// <summary>The first is the background's.</summary>
    public required Tween[] Tweens { get; init; }

    private Tween Longest => System.Linq.Enumerable.MaxBy(Tweens, tween => tween.Duration)!;

    private Tween Shortest => System.Linq.Enumerable.MinBy(Tweens, tween => tween.Duration)!;

    /// <summary>Only takes the input; the window comes with <see cref="HandleMainMenuFade"/>.</summary>
    public void Open()
    {
        Current ??= this;
        Block(true);
        PlayAudio.Current?.Play(Sound.ClickSound);
    }

    public void HandleMainMenuFade()
    {
        SceneObject.Active = true;
        PlayTweens(forward: true);
        HandleOpen();
    }

    public void HandleOpen()
    {
        Tweens[0].Duration = Longest.Duration;
        Buttons[ShouldGoToOfflineHelp ? OfflineHelpTab : 0].OnClick();
        ShouldGoToOfflineHelp = false;
    }

    public void Close()
    {
        Block(true);
        PlayTweens(forward: false);
        SettingsButton.Current?.Leave();
        Longest.OnFinished.Add(FinishClose, oneShot: true);
    }

    public void Block(bool block) => Array.ForEach(Blockers, blocker => blocker.Enabled = block);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private void PlayTweens(bool forward) => Array.ForEach(Tweens, tween => tween.Play(forward));

    private void FinishClose()
    {
        SceneObject.Active = false;
        (HighlightSpring.Enabled, HighlightSpring.Transform.LocalPosition) = (false, Vector3.Zero);
        Tweens[0].Duration = Shortest.Duration;
        Block(false);
        (SettingsButton.Current, Current) = (null, null);
    }
}
