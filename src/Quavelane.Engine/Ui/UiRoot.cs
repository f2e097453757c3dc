namespace Quavelane.Engine;

/// <summary>The top of a tree of widgets, and the camera that draws it over the cameras of lower order.</summary>
/// <remarks>
/// Its space has the origin at the centre of the screen and y up, and is 720 units high at any resolution.
/// </remarks>
public sealed class UiRoot : Camera
{
    public const float Height = 720;

    /// <summary>A window narrower than 4:3 gets more height instead of less width.</summary>
    public const float LeastWidth = 960;

    public const int DefaultOrder = 100;

    private readonly Survey _survey = new();
    private Painter _painter = new();

    public UiRoot() => (Order, OrthographicHeight, NearPlane, FarPlane) = (DefaultOrder, Height, -2000, 2000);

    /// <summary>The running root of the lowest order: where popups go.</summary>
    public static UiRoot? First => All.OfType<UiRoot>().FirstOrDefault();

    public static float PixelsPerUnit => MathF.Min(Display.Height / Height, Display.Width / LeastWidth);

    /// <summary>In units.</summary>
    public static Vector2 ScreenSize => Display.Size / PixelsPerUnit;

    /// <summary>While off, the pointer passes through everything under this root.</summary>
    public bool AcceptsInput { get; set; } = true;

    /// <summary>From the world to pixels, measured from the display's lower left corner.</summary>
    internal Matrix4x4 WorldToPixels => Matrix4x4.CreateScale(PixelsPerUnit) with
    {
        Translation = (Display.Size / 2 - Transform.Position.XY * PixelsPerUnit).WithZ(0),
    };

    public static UiRoot? Of(SceneObject node) => node.GetInParents<UiRoot>();

    /// <summary>The point of the world that lies under a pixel.</summary>
    public Vector3 ToWorld(Vector2 pixel) => Transform.Position + ((pixel - Display.Size / 2) / PixelsPerUnit).WithZ(0);

    /// <summary>The pixels that a rectangle in an object's own space covers.</summary>
    public Rect ToPixels(SceneObject node, Rect rect) => rect.Transformed(node.Transform.LocalToWorld * WorldToPixels);

    /// <summary>
    /// The widgets and hit areas that have not faded out, from back to front. Valid until the next call.
    /// </summary>
    internal List<Placed> TakeSurvey() => _survey.Take(this);

    internal bool Shows(Widget widget) =>
        TakeSurvey().Exists(placed => placed.Component == widget && IsInClip(placed, widget));

    protected internal override void Record(DrawList frame)
    {
        OrthographicHeight = ScreenSize.Y;
        UiLayout.Refresh(SceneObject);
        if (frame.IsShown)
            Paint(frame);
    }

    protected override void OnCopied() => _painter = new Painter();

    private void Paint(DrawList frame)
    {
        var worldToPixels = WorldToPixels;
        _painter.Begin(frame, PixelsPerUnit);
        foreach (var placed in TakeSurvey())
        {
            if (placed.Component is not Widget widget || widget.StaysInRect && !IsInClip(placed, widget))
                continue;
            _painter.Enter(widget.Transform.LocalToWorld * worldToPixels, placed.Alpha, placed.Clip);
            widget.Paint(_painter);
        }

        _painter.End();
    }

    private bool IsInClip(Placed placed, Widget widget) =>
        !ToPixels(widget.SceneObject, widget.Rect.Grown(widget.Glow)).Intersection(placed.Clip).IsEmpty;
}
