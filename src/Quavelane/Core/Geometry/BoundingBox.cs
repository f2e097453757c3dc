/*
 * Holds a box as a centre and half its size, from which size, min and max are computed. Refresh
 * measures the object and keeps the unscaled half-size in _realExtents; ScaleChanged multiplies
 * that by Scale and overwrites extents, including any set by hand.
 */
namespace Quavelane;

/// <summary>Keeps a box around its object. Two are equal when their boxes are.</summary>
public sealed class BoundingBox : BoundingVolume
{
    private Vector3 _realExtents;

    /// <summary>Takes effect at the next <see cref="ScaleChanged"/>.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    public Vector3 extents { get; set; }

    public Vector3 size { get => 2 * extents; set => extents = value / 2; }

    /// <summary>
    /// Moves one side and keeps the other: raising min from 0 to 2 with max at 10 gives extents 4
    /// and centre 6.
    /// </summary>
    public Vector3 min { get => center - extents; set => SetMinMax(value, max); }

    public Vector3 max { get => center + extents; set => SetMinMax(min, value); }

    public static bool operator ==(BoundingBox? a, BoundingBox? b) => Equals(a, b);

    public static bool operator !=(BoundingBox? a, BoundingBox? b) => !(a == b);

    /// <summary>Measures again; the new size too waits for <see cref="ScaleChanged"/>.</summary>
    public void Refresh()
    {
        var box = Measure();
        (center, _realExtents) = (box.Center, box.Extents);
    }

    public void ScaleChanged() => extents = _realExtents * Scale;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) / 2;
        // Needs the new extents from the line above.
        center = min + extents;
    }

    public void Expand(float amount) => Expand(new Vector3(amount));

    /// <summary>
    /// The amount is added to the full size, so 2 moves each face out by 1.
    /// </summary>
    public void Expand(Vector3 amount) => size += amount;

    public bool Intersects(BoundingBox other) =>
        new Bounds2(center, size).Intersects(new Bounds2(other.center, other.size));

    public override bool Equals(object? obj) =>
        obj is BoundingBox other && center == other.center && extents == other.extents;

    /// <summary>
    /// The hash follows the box, so an instance must not change while it is a key in a hash table.
    /// </summary>
    public override int GetHashCode() => center.GetHashCode() ^ extents.GetHashCode() << 2;

    protected override void OnCreate()
    {
        // Must come first, since ScaleChanged reads the extents measured here.
        Refresh();
        ScaleChanged();
    }
}
