/*
 * Builds the pause button with its menu, and separately the cover over the whole scene.
 * PauseButton gets the menu and its two tweens, so the menu is built first; Resume, Restart and
 * Quit carry components of their own.
 */
namespace Quavelane;

/// <summary>The pause button with its menu, and the cover that the scene comes and goes behind.</summary>
public static class PauseTemplate
{
    private const float MenuWidth = 480, MenuHeight = 452;
    /// <summary>
    /// Leaves 48 on either side of the window; texts and divider keep to the same width.
    /// </summary>
    private const float ButtonWidth = 384;

    public static SceneObject Pause()
    {
        var button = IconButton("pause", 56).Named("Pause").At(Anchor.TopRight, -29, 22);
        button.Require<ControlLook>().Answers = PauseButton.WouldPause;
        var menu = Group("Pause menu", Scrim(0.66f), Window().Grows(out var growth, seconds: 0.22f))
            .InOrder(PanelOrder.Overlay)
            .Fades(out var fade, 0.18f);
        // The fade covers the whole menu with its scrim, the growth only the window. The menu is a
        // sibling of the button, so the pulse of the button doesn't scale it.
        button.Add(new PauseButton
        {
            PauseMenuRoot = menu,
            PauseMenuTweens = [fade, growth],
            PulseTween = button.Add(new ScaleTween(1, 1.2f) { Duration = 0.3f, Delay = 0.5f, Curve = Curve.EaseInOut }),
        });
        return Group("Pausing", button, menu);
    }

    /// <summary>Looks like the loading scene, so that the one runs into the other.</summary>
    public static SceneObject Cover() => Area().Named("Cover").Stretched().Hittable().InOrder(PanelOrder.Notice + 100)
        .With(
            new SceneObject("Space", new DeepSpace()).Stretched().Out(out DeepSpace space),
            Planet(150).At(Anchor.Center, 0, 50).Out(out Sprite planet))
        .With(new AlphaTween(1, 0) { Duration = 0.45f, Curve = Curve.EaseInOut })
        .Out(out AlphaTween fade)
        .With(new IngameHatter { Tween = fade, Images = [space, planet] });

    /// <summary>
    /// Apart from the closing note, places are measured down from the top edge, so a taller heading
    /// or another button means moving what follows and checking MenuHeight.
    /// </summary>
    private static SceneObject Window() => Dialog(MenuWidth, MenuHeight).With(
        Heading("*Paused*", 34).Shrunk(ButtonWidth).At(Anchor.Top, 0, 36),
        Note(size: 20).Tuned<Label>(song => song.Text = MusicData.Current.Title)
            .Clamped(ButtonWidth)
            .At(Anchor.Top, 0, 86),
        Divider(ButtonWidth).At(Anchor.Top, 0, 132),
        Column(
                16,
                PrimaryButton("*Resume*", ButtonWidth).With(new ResumeButton()),
                SecondaryButton("*Restart*", ButtonWidth).With(new RestartButton()),
                SecondaryButton("*Quit*", ButtonWidth).With(new QuitButton()))
            .At(Anchor.Top, 0, 162),
        Note("*EscResumes*", 17).Shrunk(ButtonWidth).At(Anchor.Bottom, 0, 28));
}
