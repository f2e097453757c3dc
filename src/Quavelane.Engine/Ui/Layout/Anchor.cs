namespace Quavelane.Engine;

/// <summary>A point of a rectangle, usually one of the nine named ones. The default is the centre.</summary>
/// <param name="Direction">From the centre to the point, with y up and the edges at -1 and 1.</param>
public readonly record struct Anchor(Vector2 Direction)
{
    public static Anchor TopLeft => new(new Vector2(-1, 1));
    public static Anchor Top => new(new Vector2(0, 1));
    public static Anchor TopRight => new(new Vector2(1, 1));
    public static Anchor Left => new(new Vector2(-1, 0));
    public static Anchor Center => default;
    public static Anchor Right => new(new Vector2(1, 0));
    public static Anchor BottomLeft => new(new Vector2(-1, -1));
    public static Anchor Bottom => new(new Vector2(0, -1));
    public static Anchor BottomRight => new(new Vector2(1, -1));

    public Vector2 On(Rect rect) => rect.Center + Direction * rect.Size / 2;
}
