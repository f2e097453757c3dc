namespace Quavelane;

/// <summary>Gives up the run and begins the song again.</summary>
public sealed class RestartButton : Component, IClickListener
{
    /// <summary>Null outside the game scene.</summary>
    public static RestartButton Current { get; private set; } = null!;

    public void OnClick()
    {
        AudioSourcePlus.Current.Stop();
        PauseButton.Current!.SetColliders(paused: false);
        IngameHatter.Current.Close(Color.Black, HandleOnFinished);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private static void HandleOnFinished() => movingscript.LoadScene(Scene.Game);
}
