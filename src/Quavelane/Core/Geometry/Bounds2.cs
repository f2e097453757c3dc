/*
 * Keeps a box as two corners plus a centre and half-size, which stay in step because changes go
 * through SetMinMax or SetCenter. SetMinMax stores the corners as given and derives the rest.
 * SetCenter keeps the half-size and moves the corners.
 */
namespace Quavelane;

/// <summary>A closed axis-aligned box that stores its corners, so that they are exactly what it was given.</summary>
public struct Bounds2
{
    public Bounds2(Vector3 center, Vector3 size) => SetCenterSize(center, size);

    public Vector3 min { get; private set; }

    public Vector3 max { get; private set; }

    public Vector3 extents { get; private set; }

    public Vector3 center { get; private set; }

    public readonly Bounds bounds => new(center, 2 * extents);

    public static Bounds2 FromMinMax(Vector3 min, Vector3 max)
    {
        Bounds2 box = default;
        box.SetMinMax(min, max);
        return box;
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        (this.min, this.max, extents) = (min, max, (max - min) / 2);
        center = min + extents;
    }

    public void SetCenter(Vector3 center) => (this.center, min, max) = (center, center - extents, center + extents);

    public void SetCenterSize(Vector3 center, Vector3 size)
    {
        // Must come first, since SetCenter derives the corners from the extents: center 5 and size
        // 4 give extents 2, then corners 3 and 7.
        extents = size / 2;
        SetCenter(center);
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds2 other)
    {
        Encapsulate(other.center - other.extents);
        Encapsulate(other.center + other.extents);
    }

    /// <summary>
    /// Faces count as inside, so a point on the face between two octants lies in both.
    /// </summary>
    public readonly bool Contains(Vector3 point) =>
        Vector3.LessThanOrEqualAll(min, point) && Vector3.LessThanOrEqualAll(point, max);

    public readonly bool Intersects(Bounds2 other) =>
        Vector3.LessThanOrEqualAll(min, other.max) && Vector3.LessThanOrEqualAll(other.min, max);

    public readonly override string ToString() => FormattableString.Invariant($"Center: {center}, Extents: {extents}");
}
