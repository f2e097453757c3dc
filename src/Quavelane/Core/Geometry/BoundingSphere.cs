namespace Quavelane;

/// <summary>Keeps a sphere around an object. Two are equal when their spheres are.</summary>
public sealed class BoundingSphere : BoundingVolume
{
    private float _realRadius;

    /// <summary>What to enclose: its own object unless set.</summary>
    public Transform? BoundingRoot { get; set; }

    /// <summary>Takes effect at the next <see cref="ScaleChanged"/>.</summary>
    public float Scale { get; set; } = 1;

    public float Radius { get; set; }

    public float sqrRadius => Radius * Radius;

    protected override Transform Root => BoundingRoot ?? Transform;

    /// <summary>Unlike <see cref="Equals"/>, forgives rounding in the centres.</summary>
    public static bool operator ==(BoundingSphere? a, BoundingSphere? b) =>
        a is null || b is null ? ReferenceEquals(a, b) : Utils.Coincide(a.center, b.center) && a.Radius == b.Radius;

    public static bool operator !=(BoundingSphere? a, BoundingSphere? b) => !(a == b);

    public void Refresh()
    {
        var box = Measure();
        (center, _realRadius) = (box.Center, box.Extents.Length());
        ScaleChanged();
    }

    public void ScaleChanged() => Radius = _realRadius * Scale;

    public bool Intersects(BoundingSphere other) =>
        MathUtils.SqrDistance(center, other.center) <= sqrRadius + other.sqrRadius + 2 * Radius * other.Radius;

    public override bool Equals(object? obj) =>
        obj is BoundingSphere other && center == other.center && Radius == other.Radius;

    public override int GetHashCode() => center.GetHashCode() ^ Radius.GetHashCode() << 2;

    public override string ToString() => FormattableString.Invariant($"[{center}, r: {Radius}]]");

    protected override void OnCreate() => Refresh();
}
