/*
 * Stops the music and lowers the cover on a click, then loads the menu once the cover's tween has
 * finished.
 */
namespace Quavelane;

/// <summary>Leaves the run for the menu.</summary>
public sealed class QuitButton : Component, IClickListener
{
    /// <summary>Null outside the game scene.</summary>
    public static QuitButton Current { get; private set; } = null!;

    public void OnClick()
    {
        Time.Scale = 1;
        PlayAudio.Current?.Play(Sound.ClickSound);
        // Control.ShouldUpdate turns false with this, so whatever asks it halts under the cover.
        AudioSourcePlus.Current.Stop();
        IngameHatter.Current.Close(Color.White, HandleOnFinished);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private static void HandleOnFinished() => movingscript.LoadScene(Scene.Menu);
}
