/*
 * Keeps a box as centre and full size and works out its corners on each call, so merging goes
 * through the corners and back by way of Between.
 */
namespace Quavelane.Engine;

/// <summary>An axis-aligned box, closed on every side.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Needs min at or below max on each axis, or Size turns negative: 2 and 6 give centre 4, size
    /// 4.
    /// </summary>
    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, which Including would still merge in as a
        // point.
        if (points.IsEmpty)
            return default;

        // Starting from a real point keeps the origin out.
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return Between(min, max);
    }

    public Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    /// <summary>Zero from inside.</summary>
    public float SquaredDistanceTo(Vector3 point) =>
        Vector3.MaxNative(Vector3.Abs(point - Center) - Extents, Vector3.Zero).LengthSquared();

    /// <summary>
    /// Touching counts: spans 0 to 1 and 1 to 2 intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.GreaterThanOrEqualAll(Max, other.Min);

    /// <summary>The box around this one's transformed corners.</summary>
    public Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(m.X.AsVector3()) * Size.X + Vector3.Abs(m.Y.AsVector3()) * Size.Y +
        Vector3.Abs(m.Z.AsVector3()) * Size.Z);
}
