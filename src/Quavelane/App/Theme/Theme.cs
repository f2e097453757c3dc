namespace Quavelane;

/// <summary>
/// The pieces that every screen is put together from. All of the game sees them without naming this class.
/// </summary>
/// <remarks>
/// Each returns a new object with its origin at its centre; sizes are units. A text is a localisation key, or is shown
/// as it stands. Reach a piece's components with <c>Out</c>: <c>Heading("*Score*").Out(out Label score)</c>.
/// </remarks>
public static partial class Theme
{
    /// <summary>Units between the screen's edge and what is pinned to it.</summary>
    public const float ScreenMargin = 32;

    private const float PanelOpacity = 0.86f;
    private const float HexagonWidthShare = 0.866f;

    /// <summary>The top of a scene's interface. A higher order lies over a lower one.</summary>
    public static SceneObject Ui(int order = UiRoot.DefaultOrder, bool isMainCamera = false) =>
        new("UI Root", new UiRoot { Order = order, IsMain = isMainCamera });

    /// <summary>Holds things together; they are still pinned to whatever is above it.</summary>
    public static SceneObject Group(string name, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject(name).With(children);

    /// <summary>An invisible rectangle to pin things to.</summary>
    public static SceneObject Area(float width = 0, float height = 0) => new("Area", new Widget(width, height));

    public static SceneObject Row(float gap, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("Row", new Table(Axis.Horizontal, gap)).With(children);

    public static SceneObject Column(float gap, params ReadOnlySpan<SceneObject> children) =>
        Column(gap, Anchor.Center, children);

    public static SceneObject Column(float gap, Anchor side, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("Column", new Table(Axis.Vertical, gap) { Alignment = side }).With(children);

    /// <summary>
    /// Covers its frame and keeps the pointer from everything behind it, while its hit area is enabled.
    /// </summary>
    public static SceneObject Blocker() => Area().Named("Blocker").Stretched().Hittable();

    /// <summary>A <see cref="Blocker"/> that also darkens what is behind it.</summary>
    public static SceneObject Scrim(float darkness = 0.78f) =>
        Plate(0, 0, Palette.Ink.WithAlpha(darkness)).Named("Scrim").Stretched(-1).Hittable();

    public static SceneObject Plate(float width, float height, Color color, Outline outline = Outline.Rectangle) =>
        new("Plate", new Shape(outline) { Width = width, Height = height, Color = color });

    public static SceneObject Panel(float width, float height, Color? edge = null) =>
        new("Panel", new Shape(Outline.Cut)
        {
            Width = width,
            Height = height,
            Corner = height is > 0 and < 90 ? 12 : 16,
            Color = Palette.Panel.WithAlpha(PanelOpacity),
            EdgeColor = edge ?? Palette.Hairline,
        });

    /// <summary>A panel that nothing shows through, for popups.</summary>
    public static SceneObject Dialog(float width, float height) => Panel(width, height, Palette.Accent.WithAlpha(0.75f))
        .Named("Window")
        .Tuned<Shape>(shape => (shape.Color, shape.BottomColor) = (Color.Hex(0x0f1f45), Palette.Panel))
        .Glowing(36, Palette.Accent.WithAlpha(0.3f))
        .Hittable();

    public static SceneObject Hexagon(float height, Color? edge = null, float edgeWidth = 2) =>
        new("Hexagon", new Shape(Outline.Hexagon)
        {
            Width = MathF.Round(height * HexagonWidthShare),
            Height = height,
            Color = Palette.Panel.WithAlpha(PanelOpacity),
            EdgeColor = edge ?? Palette.Accent,
            EdgeWidth = edgeWidth,
        });

    public static SceneObject Dot(float size, Color color) =>
        Plate(size, size, color, Outline.Rounded).Named("Dot").Tuned<Shape>(shape => shape.Corner = size);

    public static SceneObject Divider(float width) => Plate(width, 1, Palette.Groove).Named("Divider");

    /// <summary>A square drawing from content/art. Line icons are white, and take any tint.</summary>
    public static SceneObject Icon(string art, float size) => new(art, new Sprite(art) { Width = size, Height = size });

    /// <summary>A <see cref="PictureView"/> for a cover or a portrait.</summary>
    public static SceneObject Picture(float width, float height) =>
        new("Picture", new PictureView { Width = width, Height = height });

    /// <summary>Shows meshes, particles and lines among the widgets.</summary>
    public static SceneObject Models(params ReadOnlySpan<SceneObject> models) =>
        new SceneObject("Models", new ModelView()).With(models);

    /// <summary>A wheel that turns by itself.</summary>
    public static SceneObject Spinner(float size = 48) =>
        Icon("spinner", size).Tinted(Palette.Accent).With(new RotationTween
        {
            To = new Vector3(0, 0, -360),
            Duration = 1,
            Curve = Curve.Straight,
            Style = TweenStyle.Loop,
            Enabled = true,
        });

    /// <summary>Set the fill of <paramref name="bar"/> to show the progress.</summary>
    public static SceneObject ProgressBar(float width, float height, out Shape bar, Color? color = null) =>
        Plate(width, height, Palette.Groove).Named("Progress").With(
            Plate(width, height, color ?? Palette.Accent)
                .Stretched()
                .Glowing(10)
                .Tuned<Shape>(shape => shape.Fill = 0)
                .Out(out bar));

    /// <summary>A small panel with an icon and an amount, as for coins and crystals.</summary>
    public static SceneObject Counter(string art, out Label amount, float width = 160) =>
        Panel(width, 48).Named("Counter").With(
            Icon(art, 28).At(Anchor.Left, 16),
            Digits("0", 22).Shrunk(width - 68).At(Anchor.Right, -16).Out(out amount));

    /// <summary>
    /// Nebula, stars and, where asked for, a planet and a floor; behind everything else under its root.
    /// </summary>
    public static SceneObject Backdrop(bool planet = false, bool floor = false)
    {
        var space = new SceneObject("Space", new DeepSpace()).Stretched();
        var backdrop = Group("Backdrop", space).InOrder(PanelOrder.Backdrop);
        if (planet)
            backdrop.Add(Planet().At(Anchor.TopRight, -40, 150));
        return floor ? backdrop.With(Floor()) : backdrop;
    }

    public static SceneObject Planet(float size = 180) => Icon("planet", size);

    /// <summary>Lines that run to a horizon in the lower part of the screen.</summary>
    public static SceneObject Floor() =>
        new SceneObject("Floor", new FloorGrid { Height = 200, Color = Palette.Accent }).FullWidth().At(Anchor.Bottom);
}
