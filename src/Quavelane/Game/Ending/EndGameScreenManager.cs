namespace Quavelane;

/// <summary>The screen that closes a run.</summary>
public sealed class EndGameScreenManager : Component
{
    /// <summary>Raised as the screen begins to open.</summary>
    public event EventHandler? EndGameInited;

    public static EndGameScreenManager? Current { get; private set; }

    public bool EndGameShown { get; set; }

    /// <summary>By medal, from bronze.</summary>
    public Color[] MedalBackgroundColors { get; init; } = Medals.Colors;

    /// <param name="work">The upload of the result; null when there is none.</param>
    /// <param name="lockScreen">The run was the tutorial.</param>
    public void PlayAnimation(Work<EndGameUploadResult>? work, bool lockScreen)
    {
        EndGameInited?.Invoke(this, EventArgs.Empty);
        if (PauseButton.Current!.IsPaused)
            ResumeButton.Current.OnClick();
        PauseButton.Current.Require<HitArea>().Enabled = false;
        EndGameShown = true;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;
}
