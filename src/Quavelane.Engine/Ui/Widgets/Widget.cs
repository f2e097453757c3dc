namespace Quavelane.Engine;

/// <summary>
/// A rectangle of the interface, in units. By itself it draws nothing, and serves to group, fade and pin.
/// </summary>
/// <remarks>Widgets are drawn by panel order, then parents first and siblings in order. Depth plays no part.</remarks>
public class Widget : Component
{
    public Widget()
    {
    }

    public Widget(float width, float height) => Size = new Vector2(width, height);

    public virtual float Width { get; set; }
    public virtual float Height { get; set; }

    public Vector2 Size
    {
        get => new(Width, Height);
        set => (Width, Height) = (value.X, value.Y);
    }

    internal bool HasSize => Size != Vector2.Zero;

    /// <summary>The point of the rectangle that lies at the object's origin.</summary>
    public Anchor Pivot { get; set; }

    /// <summary>In the object's own space.</summary>
    public Rect Rect => Rect.Centered(-Pivot.Direction * Size / 2, Size);

    /// <summary>Tints this widget alone.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the colour runs into this one towards the bottom.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Fades this object and everything below it. What has faded out cannot be hit.</summary>
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>How many units a soft light reaches beyond what is drawn.</summary>
    public float Glow { get; set; }

    /// <summary>Null glows in the widget's own colour.</summary>
    public Color? GlowColor { get; set; }

    /// <summary>Running, not faded out, and at least partly inside the screen and every panel that clips it.</summary>
    public bool IsVisible => IsRunning && UiRoot.Of(SceneObject)?.Shows(this) == true;

    /// <summary>
    /// Whether all that is drawn stays near <see cref="Rect"/>, so that it can be skipped when that is clipped.
    /// </summary>
    protected internal virtual bool StaysInRect => true;

    protected internal virtual void Paint(Painter painter)
    {
    }
}
