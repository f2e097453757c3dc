namespace Quavelane;

public static partial class Theme
{
    public const float SideTabWidth = 230;
    public const float SideTabHeight = 60;

    private const float SideTabPitch = 68;
    private const float TabPageGap = 24;

    // The old page must have gone by the time that the new one arrives and frees the input.
    private const float PageFadeSeconds = 0.1f;
    private const float PageSlideSeconds = 0.25f;

    /// <summary>
    /// A screen's tabs, down its left side below the header, with the highlight that follows the active one.
    /// </summary>
    /// <param name="tabs">Each a <see cref="SideTab"/>.</param>
    public static SceneObject TabColumn(TabScreen screen, params SceneObject[] tabs)
    {
        var highlight = SideHighlight();
        var column = Area(SideTabWidth, tabs.Length * SideTabPitch).Named("Tabs")
            .At(Anchor.TopLeft, ScreenMargin, HeaderHeight);
        var top = (tabs.Length - 1) * SideTabPitch / 2 + (SideTabPitch - SideTabHeight) / 2;
        column.Add(highlight).Add([.. tabs.Select((tab, index) => tab.At(0, top - index * SideTabPitch))]);

        screen.Buttons = [.. tabs.Select(tab => tab.Require<TabButton>())];
        screen.Buttons.ForEach(button => button.Owner = screen);
        screen.HighlightSpring = highlight.Add(new Spring { Strength = 20 });
        screen.LeftPanelCollider = AddShield(column);
        return column;
    }

    /// <summary>The room to the right of a <see cref="TabColumn"/>.</summary>
    public static SceneObject TabPages(TabScreen screen, params ReadOnlySpan<SceneObject> pages)
    {
        var room = Area().Named("Pages")
            .Stretched(ScreenMargin + SideTabWidth + TabPageGap, HeaderHeight, ScreenMargin, ScreenMargin)
            .With(pages);
        screen.RightPanelCollider = AddShield(room);
        return room;
    }

    /// <summary>A panel that fills <see cref="TabPages"/> while its tab is the active one.</summary>
    public static SceneObject TabPage(BarScript bar, params ReadOnlySpan<SceneObject> content) =>
        TabPage(bar, new PositionTween(), content);

    /// <param name="slide">Is set up to bring the page in.</param>
    public static SceneObject TabPage(BarScript bar, PositionTween slide, params ReadOnlySpan<SceneObject> content)
    {
        (slide.From, slide.Duration) = (new Vector3(28, 0, 0), PageSlideSeconds);
        return Panel(0, 0)
            .Named(bar.GetType().Name)
            .Stretched()
            .With(slide, new AlphaTween(from: 1, to: 0) { Duration = PageFadeSeconds }, bar)
            .With(content)
            .Inactive();
    }

    /// <param name="page">A <see cref="TabPage"/>, unless the screen has one page for all its tabs.</param>
    public static SceneObject SideTab(TabButton button, string text, string icon, SceneObject? page = null)
    {
        var tab = SideButton(text, icon, out var colouring);
        button.ColorTween = colouring;
        (button.Barscript, button.MoveTween, button.AlphaTween) =
            (page?.Get<BarScript>(), page?.Get<PositionTween>(), page?.Get<AlphaTween>());
        return tab.With(button).Plays();
    }

    /// <summary>The look of a <see cref="SideTab"/>, for a column that is no <see cref="TabScreen"/>'s.</summary>
    /// <param name="colouring">Forward lights the caption up.</param>
    public static SceneObject SideButton(string text, string icon, out ColorTween colouring)
    {
        const float Indent = 62;
        var caption = Heading(text, 19).Tinted(Palette.Quiet).Shrunk(SideTabWidth - Indent - 12)
            .At(Anchor.Left, Indent);
        colouring = caption.Add(new ColorTween { From = Palette.Quiet, To = Palette.Text });
        return RowButton(SideTabWidth, SideTabHeight).Named(text).With(Icon(icon, 26).At(Anchor.Left, 22), caption);
    }

    /// <summary>The mark behind the chosen <see cref="SideButton"/>.</summary>
    public static SceneObject SideHighlight() => Plate(SideTabWidth, SideTabHeight, Palette.Accent.WithAlpha(0.18f))
        .Named("Highlight")
        .With(Plate(4, SideTabHeight, Palette.Accent).Glowing(12).At(Anchor.Left));

    private static HitArea AddShield(SceneObject area)
    {
        area.Add(Blocker().Out(out HitArea shield));
        shield.Enabled = false;
        return shield;
    }
}
