/*
 * Stores one corner and the size, and works out the other corner, the centre and combined
 * rectangles from them on demand. Sizes are not checked, so a negative one can arise and is
 * reported by IsEmpty.
 */
namespace Quavelane.Engine;

/// <summary>A rectangle by its lower left corner and size; y is up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Unit => new(0, 0, 1, 1);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => Min + Size;

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Min + Size / 2;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>Larger by the margin on every side.</summary>
    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    /// <summary>The rectangle around this one's transformed corners.</summary>
    public Rect Transformed(in Matrix4x4 m) => Centered(
        Vector2.Transform(Center, m), Vector2.Abs(m.X.AsVector2()) * Width + Vector2.Abs(m.Y.AsVector2()) * Height);

    /// <summary>
    /// The upper edges are excluded, so a point on the border of two adjoining rectangles belongs
    /// to one only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < Max.X && point.Y < Max.Y;

    /// <summary>
    /// Rectangles that don't meet give a negative size: X 0..1 and 3..4 make a width of -2, so test
    /// IsEmpty.
    /// </summary>
    public Rect Intersection(Rect other) => Between(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Including(Rect other) => Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
