namespace Quavelane;

public static partial class Theme
{
    public const float ButtonHeight = 60;

    private const float ButtonTextSize = 23;
    private const float ButtonPadding = 18;

    /// <summary>The one bright action of a screen.</summary>
    public static SceneObject PrimaryButton(string text, float width = 320, float height = ButtonHeight) =>
        BrightButton(text, width, height, Palette.Accent);

    /// <summary>
    /// A <see cref="PrimaryButton"/> in another colour, as for a reward or for what cannot be undone.
    /// </summary>
    public static SceneObject BrightButton(string text, float width, float height, Color color) => PushButton(
        text,
        Panel(width, height, Color.Clear).Tinted(color).Glowing(18, color.WithAlpha(0.8f)),
        Sheen(Color.White.WithAlpha(0.35f), Color.Clear).Glowing(26, color.WithAlpha(0.6f)),
        ButtonText(text, width, height).Tinted(Palette.Ink));

    public static SceneObject SecondaryButton(string text, float width = 240, float height = ButtonHeight) =>
        PushButton(text, Panel(width, height), AccentSheen(), ButtonText(text, width, height));

    public static SceneObject IconButton(string art, float size = 52) =>
        PushButton(art, Panel(size, size), AccentSheen(), Icon(art, MathF.Round(size * 0.54f)).Tinted(Palette.Text));

    /// <summary>The arrow in the upper left corner, and the screen's name beside it.</summary>
    public static SceneObject Header(string text, out SceneObject back) => Group(
        "Header",
        IconButton("back").Named("Back").At(Anchor.TopLeft, ScreenMargin, 22).Out(out back),
        Heading(text).At(Anchor.TopLeft, 110, 31));

    /// <summary>Lights up and is underlined while its <see cref="ControlLook"/> is selected.</summary>
    public static SceneObject Tab(string text, float width = 180, float height = 48)
    {
        var tab = Area(width, height).Named(text).Hittable().With(
            Sheen(Palette.Accent.WithAlpha(0.08f), Color.Clear, Outline.Rectangle).Out(out Widget hover),
            Plate(width, 1, Palette.Groove).FullWidth().At(Anchor.Bottom),
            Plate(width, 3, Palette.Accent).Glowing(12).FullWidth().At(Anchor.Bottom).WithAlpha(0).Out(out Widget line),
            Heading(text, 19).Tinted(Palette.Quiet).Shrunk(width - ButtonPadding).Out(out Label caption));
        return tab.With(new ControlLook(hover) { Selection = line, Caption = caption });
    }

    /// <summary>The plate of a list's row that only shows something.</summary>
    public static SceneObject ListRow(float width, float height = 66) =>
        Plate(width, height, Palette.OddRow).Named("Row");

    /// <summary>
    /// A row that answers to the pointer, and is marked while its <see cref="ControlLook"/> is selected.
    /// </summary>
    public static SceneObject RowButton(float width, float height = 66)
    {
        var row = ListRow(width, height).Hittable().With(
            Sheen(Palette.Accent.WithAlpha(0.1f), Palette.Hairline, Outline.Rectangle).Out(out Widget hover),
            Sheen(Palette.Accent.WithAlpha(0.16f), Color.Clear, Outline.Rectangle)
                .Out(out Widget selection)
                .With(Plate(4, height, Palette.Accent).FullHeight().At(Anchor.Left)));
        return row.With(new ControlLook(hover) { Selection = selection });
    }

    /// <summary>
    /// Gives anything the lift and press of a button; <paramref name="face"/> is what swells and sinks.
    /// </summary>
    public static SceneObject Responsive(SceneObject face) => new SceneObject(face.Name)
        .With(new Widget { Size = face.Get<Widget>()?.Size ?? default })
        .With(new ControlLook(null) { Face = face, Lift = 0.05f })
        .Hittable()
        .With(face);

    /// <summary>Carries a <see cref="Slider"/>.</summary>
    public static SceneObject SliderBar(float width = 320)
    {
        var bar = Area(width, 40).Named("Slider").Hittable(margin: 10).With(
            ProgressBar(width, 6, out var filled).FullWidth(),
            Hexagon(28, Palette.Text).Named("Thumb")
                .Tinted(Palette.Text)
                .Glowing(10, Palette.Accent)
                .Out(out SceneObject thumb));
        thumb.With(Sheen(Color.White, Color.Clear, Outline.Hexagon).Glowing(18, Palette.Accent).Out(out Widget hover));
        return bar.With(new Slider { Foreground = filled, Thumb = thumb }, new ControlLook(hover));
    }

    /// <summary>
    /// The look of a switch: a <see cref="Slider"/> whose thumb takes the presses on all of it, and may be dragged.
    /// </summary>
    public static SceneObject Toggle()
    {
        const float Width = 76, Height = 36, Inset = 20;
        var toggle = Panel(Width, Height).Named("Toggle").With(
            Sheen(Palette.Accent.WithAlpha(0.3f), Palette.Accent).Glowing(10).Out(out Widget light),
            AccentSheen().Out(out Widget hover),
            Plate(28, 24, Palette.Quiet, Outline.Cut).Named("Thumb")
                .Tuned<Shape>(shape => shape.Corner = 8)
                .Out(out Widget thumb));
        var slider = toggle.Add(new Slider { Thumb = thumb.SceneObject, Inset = Inset });
        thumb.SceneObject.With(new HitArea(), new ControlLook(hover));
        return toggle.With(new ToggleLook(slider, light, thumb));
    }

    /// <summary>Carries a <see cref="TextField"/>.</summary>
    public static SceneObject InputBox(string placeholder, float width = 360, string? icon = null, int maxLength = 100)
    {
        const float Height = 52;
        var box = Panel(width, Height).Named("Input").Tinted(Palette.Ink.WithAlpha(0.7f)).Hittable().With(
            Sheen(Color.Clear, Palette.Hairline).Out(out Widget hover),
            Sheen(Color.Clear, Palette.Accent).Glowing(12, Palette.Hairline).Out(out Widget focus));
        if (icon is not null)
            box.Add(Icon(icon, 22).Tinted(Palette.Quiet).At(Anchor.Left, 16));

        var indent = icon is null ? ButtonPadding : 50;
        box.Add(new SceneObject("Line", new Panel { Clips = true }).Stretched(indent, 0, ButtonPadding, 0).With(
            Note(placeholder, 20).Shrunk(width - indent - ButtonPadding).At(Anchor.Left).Out(out Label hint),
            Body(size: 21).At(Anchor.Left).Out(out Label text).With(
                Plate(2, 26, Palette.Accent).Out(out Widget caret),
                Plate(0, 28, Palette.Accent.WithAlpha(0.32f)).Named("Selection").Out(out Widget selection))));
        return box.With(
            new TextField(text, caret) { Placeholder = hint, Highlight = selection, MaxLength = maxLength },
            new ControlLook(hover) { Selection = focus, IsSelectedByFocus = true });
    }

    /// <summary>
    /// A clipped window. Add the content to the object of <paramref name="view"/>, pinned to the window's sides.
    /// </summary>
    /// <remarks>A vertical one has its scroll bar just outside its right edge.</remarks>
    public static SceneObject ScrollList(float width, float height, out ScrollView view, Axis axis = Axis.Vertical)
    {
        view = new ScrollView(axis);
        var list = Area(width, height).Named("List").With(
            new SceneObject("Window", new Panel { Clips = true, Width = width, Height = height })
                .With(new ScrollHandle(view))
                .Stretched()
                .Hittable()
                .With(new SceneObject("Content", view)));
        return axis != Axis.Vertical ? list : list.With(Area(4, height).FullHeight().At(Anchor.Right, 10).With(
            Plate(4, 0, Palette.Hairline, Outline.Rounded).Named("Scroll Bar")
                .Hittable(margin: 6)
                .With(new ScrollBar(view))));
    }

    private static SceneObject PushButton(string name, SceneObject face, SceneObject sheen, SceneObject content)
    {
        var size = face.Require<Widget>().Size;
        return new SceneObject(name, new Widget(size.X, size.Y))
            .With(new ControlLook(sheen.Require<Widget>()) { Face = face })
            .Hittable()
            .With(face.Named("Face").Stretched().With(sheen, content));
    }

    private static SceneObject ButtonText(string text, float width, float height) =>
        Lettering(text, Capitals(MathF.Min(ButtonTextSize, MathF.Round(height * 0.42f)), 0.07f), Palette.Text)
            .Shrunk(width - 2 * ButtonPadding);

    private static SceneObject AccentSheen() =>
        Sheen(Palette.Accent.WithAlpha(0.14f), Palette.Accent).Glowing(14, Palette.Hairline);

    /// <summary>A hidden layer over a control, which its look fades in.</summary>
    private static SceneObject Sheen(Color fill, Color edge, Outline outline = Outline.Cut) =>
        new SceneObject("Sheen", new Shape(outline) { Corner = 12, Color = fill, EdgeColor = edge, Alpha = 0 })
            .Stretched();
}
