namespace Quavelane.Engine;

public enum Axis { None, Horizontal, Vertical }

/// <summary>
/// Keeps its active children side by side, or one below the other, and is as large as they are together.
/// </summary>
/// <remarks>The children count as pinned, so a position tween on one gives offsets from its place.</remarks>
public sealed class Table(Axis axis, float gap = 0) : Widget
{
    public float Gap { get; set; } = gap;

    /// <summary>The side that the children keep to, across the table's axis.</summary>
    public Anchor Alignment { get; set; }

    private Vector2 Flow => axis == Axis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;

    /// <summary>Lays the children out now; that happens anyway before every frame is drawn.</summary>
    public void Arrange()
    {
        var along = Vector2.Abs(Flow);
        var across = Vector2.One - along;
        Size = Measure(along, across);

        var pen = Rect.Center + (Alignment.Direction * across - Flow) * Size / 2;
        for (var i = 0; i < SceneObject.Children.Count; i++)
        {
            if (SceneObject.Children[i] is not { Active: true } child)
                continue;

            var rect = RectOf(child);
            PinOf(child).MoveHome(pen + (Flow - Alignment.Direction * across) * rect.Size / 2 - rect.Center);
            pen += Flow * (rect.Size + new Vector2(Gap));
        }
    }

    protected override void OnEnable() => Arrange();

    private static Rect RectOf(SceneObject child) =>
        child.Get<Widget>() is { HasSize: true } widget ? widget.Rect : UiLayout.BoundsOf(child, child);

    private static Pin PinOf(SceneObject child)
    {
        var pin = child.Get<Pin>() ?? child.Add(new Pin { Enabled = false });
        pin.Enabled = false;
        return pin;
    }

    private Vector2 Measure(Vector2 along, Vector2 across)
    {
        var (length, breadth) = (along * -Gap, Vector2.Zero);
        for (var i = 0; i < SceneObject.Children.Count; i++)
        {
            if (SceneObject.Children[i] is not { Active: true } child)
                continue;

            var size = RectOf(child).Size;
            length += (size + new Vector2(Gap)) * along;
            breadth = Vector2.Max(breadth, size * across);
        }

        return Vector2.Max(length, Vector2.Zero) + breadth;
    }
}
