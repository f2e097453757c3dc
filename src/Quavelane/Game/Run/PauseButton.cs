namespace Quavelane;

/// <summary>The button that pauses the run and opens its menu. Esc does the same, and resumes too.</summary>
public sealed class PauseButton : Component, IPressListener
{
    public static PauseButton? Current { get; private set; }

    /// <summary>Whether the pause menu is open. The tutorial stops the music without it.</summary>
    public bool IsPaused { get; internal set; }

    public required SceneObject PauseMenuRoot { get; init; }

    public required ScaleTween PulseTween { get; init; }

    /// <summary>Forward opens the menu.</summary>
    public Tween[] PauseMenuTweens { get; init; } = [];

    /// <summary>Whether a press would pause now: not in the tutorial, nor under the results.</summary>
    public static bool WouldPause() =>
        Settings.Tutorial.TutorialQuest && EndGameScreenManager.Current is not { EndGameShown: true };

    public void OnPress(bool pressed)
    {
        if (!pressed || !WouldPause())
            return;
        PlayAudio.Current?.Play(Sound.ClickSound);
        Pause();
        PlayTweens(forward: true);
    }

    /// <summary>Pauses, or resumes if the game is paused.</summary>
    public void Pause()
    {
        IsPaused = !IsPaused;
        if (IsPaused)
            AudioSourcePlus.Current.Pause();
        else if (Control.Current.MusicMayPlay)
            AudioSourcePlus.Current.Play();
        ManageColliders();
    }

    public void PlayTweens(bool forward)
    {
        foreach (var tween in PauseMenuTweens)
            tween.Play(forward);
    }

    /// <summary>Lets the pointer reach either the menu's buttons or this one.</summary>
    public void SetColliders(bool paused)
    {
        Require<HitArea>().Enabled = !paused;
        foreach (var button in (Component[])[ResumeButton.Current, RestartButton.Current, QuitButton.Current])
            button.Require<HitArea>().Enabled = paused;
    }

    public void ManageColliders() => SetColliders(IsPaused);

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        PulseTween.OnFinished.Add(PulseTween.PlayBackward, oneShot: true);
        PulseTween.Play();
        EndGameScreenManager.Current?.EndGameShown = false;
        ManageColliders();
    }

    protected override void OnUpdate()
    {
        if (!Input.WasPressed(Key.Escape))
            return;
        if (IsWithinReach(this))
            OnPress(true);
        else if (IsWithinReach(ResumeButton.Current))
            ResumeButton.Current.OnClick();
    }

    protected override void OnDestroy() => Current = null;

    /// <summary>The key does only what a click could: nothing behind a popup, or once the scene is being left.</summary>
    private static bool IsWithinReach(Component button)
    {
        var pixels = UiRoot.Of(button.SceneObject)!.ToPixels(button.SceneObject, button.Require<HitArea>().Rect);
        return UiPointer.HitAt(pixels.Center) == button.SceneObject;
    }
}
