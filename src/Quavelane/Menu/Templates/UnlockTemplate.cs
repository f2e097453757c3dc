/*
 * Builds the unlock screen in code: Binding wraps the result of Screen in a scene object, and
 * Screen lays out the widgets, then adds the UnlockScreen component that holds references to those
 * it works with.
 */
namespace Quavelane;

/// <summary>The screen that presents a newly unlocked item.</summary>
public static class UnlockTemplate
{
    public static SceneObject Binding() => new("Unlocks", new UnlockScreenBinding { UnlockScreenTemplate = Screen() });

    private static UnlockScreen Screen()
    {
        var item = Group("Item");
        var plinth = Icon("plinth", 0).Sized(420, 84).Tinted(Palette.Reward).At(0, -160);
        var showcase = Group("Showcase", plinth, item);
        var close = PrimaryButton("Close", 260).At(Anchor.Bottom, 0, 56).Plays();
        var root = Group(
            "Unlock Screen",
            Scrim(0.94f).With(new GoFullScreen()),
            Caption("*NewlyUnlocked*", 22).Tinted(Palette.Reward).At(Anchor.Top, 0, 64),
            Title().Shrunk(800).At(Anchor.Top, 0, 100).Out(out Label name),
            showcase,
            close);

        var screen = root.InOrder(PanelOrder.Popup).Fades(out var fade).Add(
            new UnlockScreen { ItemContainer = item, ItemNameLabel = name, Fader = fade, ModelContainer = showcase, Plinth = plinth });
        // The click can be wired only here, because its handler belongs to the screen that Add has
        // just returned.
        close.OnClick(screen.CloseButtonClicked);
        return screen;
    }
}
