namespace Quavelane;

/// <summary>The corners of a flat box, in the world and in a camera's pixels (with the depth as z).</summary>
public sealed class BoundsCorners
{
    private readonly Bounds _box;

    private BoundsCorners(Bounds box, Camera camera)
    {
        _box = box;
        (PixelTopLeft, PixelTopRight) = (camera.WorldToScreen(TopLeft), camera.WorldToScreen(TopRight));
        (PixelBottomLeft, PixelBottomRight) = (camera.WorldToScreen(BottomLeft), camera.WorldToScreen(BottomRight));
    }

    public Vector3 Center => _box.Center;

    public Vector3 Size => _box.Size;

    public Vector3 Extents => _box.Extents;

    public Vector3 TopLeft => _box.Max with { X = _box.Min.X };

    public Vector3 TopRight => _box.Max;

    public Vector3 BottomLeft => _box.Min;

    public Vector3 BottomRight => _box.Min with { X = _box.Max.X };

    public Vector3 PixelTopLeft { get; }

    public Vector3 PixelTopRight { get; }

    public Vector3 PixelBottomLeft { get; }

    public Vector3 PixelBottomRight { get; }

    public Vector2 PixelSize =>
        Vector2.Abs(new Vector2(PixelTopRight.X - PixelTopLeft.X, PixelBottomRight.Y - PixelTopRight.Y));

    public static BoundsCorners Create(Bounds box, Camera camera) => new(box, camera);

    /// <summary>Of the box around the widgets at and below the object.</summary>
    public static BoundsCorners Create(Transform transform, Camera camera)
    {
        var rect = UiLayout.BoundsOf(transform.SceneObject);
        return Create(new Bounds(rect.Center.WithZ(transform.Position.Z), rect.Size.WithZ(0)), camera);
    }
}
