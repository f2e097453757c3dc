namespace Quavelane;

public static partial class Utils
{
    private static readonly (int From, int To)[] CuboidEdges =
        [(5, 1), (1, 7), (7, 3), (3, 5), (2, 6), (6, 4), (4, 0), (0, 2), (5, 2), (1, 6), (7, 4), (3, 0)];

    /// <summary>Its own renderer's box, or else that of the world's origin and all below it, active or not.</summary>
    public static Bounds GetBounds(this Transform transform) =>
        transform.SceneObject.Get<Renderer>()?.Bounds ??
        Union(transform.SceneObject.GetAllInChildren<Renderer>(includeInactive: true)).Including(default);

    /// <summary>Its own renderer's box, or else the box of the active objects below it.</summary>
    public static Bounds GetBounds(this Transform root, bool ignoreDisabled) =>
        root.SceneObject.Get<Renderer>()?.Bounds ??
        Union(root.SceneObject.GetAllInChildren<Renderer>().Where(renderer => renderer.Enabled || !ignoreDisabled));

    /// <summary>The box of the world's origin and the active meshes below the object.</summary>
    public static Bounds GetCenteredBoundsForChildren(SceneObject root) =>
        Union(root.GetAllInChildren<MeshRenderer>()).Including(default);

    /// <summary>The eight corners. Planets number theirs in this order.</summary>
    public static Vector3[] GetBoundsPoints(this Bounds box)
    {
        var (min, max) = (box.Min, box.Max);
        return
        [
            min, max,
            min with { Z = max.Z }, min with { Y = max.Y }, min with { X = max.X },
            max with { X = min.X }, max with { Y = min.Y }, max with { Z = min.Z },
        ];
    }

    /// <summary>The flat box that a camera without perspective sees in its own plane.</summary>
    public static Bounds GetCameraBounds(this Camera camera)
    {
        var view = camera.PixelViewport;
        var topLeft = camera.ScreenToWorld(new Vector3(view.X, view.Max.Y, 0));
        var (topRight, bottomLeft) = (camera.ScreenToWorld(view.Max.WithZ(0)), camera.ScreenToWorld(view.Min.WithZ(0)));
        var size = new Vector3(topLeft.GetDistanceFrom(topRight), topLeft.GetDistanceFrom(bottomLeft), 0);
        return new Bounds((topRight + bottomLeft) / 2, size);
    }

    public static Rect BoundsToRect(Bounds box) => Rect.Between(box.Min.XY, box.Max.XY);

    public static Bounds RectToBounds(Rect rect) => new(rect.Center.WithZ(0), rect.Size.WithZ(0));

    public static void DebugDrawBounds(Bounds box) => DebugDrawCuboid(box.GetBoundsPoints());

    /// <summary>Outlines a box in green for one frame.</summary>
    /// <param name="points">Ordered as by <see cref="GetBoundsPoints"/>; any number but eight draws nothing.</param>
    public static bool DebugDrawCuboid(Vector3[] points)
    {
        if (points.Length != 8)
            return false;

        var green = Stock.Unlit(new Color(0, 1, 0));
        var outline = new SceneObject("Outline", new DestroyAfter { FrameCount = 1 });
        foreach (var (from, to) in CuboidEdges)
            outline.Add(new Polyline(green, points[from], points[to]) { HasScreenWidth = true });
        Stage.Add(outline);
        return true;
    }

    /// <summary>Of no renderers: an empty box at the origin.</summary>
    internal static Bounds Union(IEnumerable<Renderer> renderers)
    {
        Bounds? union = null;
        foreach (var renderer in renderers)
            union = union?.Including(renderer.Bounds) ?? renderer.Bounds;
        return union ?? default;
    }
}
