namespace Quavelane.Engine;

/// <summary>Adds what its object sees, looking along its z axis, to every frame.</summary>
public class Camera : Component
{
    public const int LayerCount = 32;

    private static readonly List<Camera> Running = [];

    /// <summary>The running cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> All => Running;

    public static Camera? Main => Running.Find(static camera => camera.IsMain);

    public bool IsMain { get; init; }

    /// <summary>Higher draws later, over the others.</summary>
    public int Order { get; init; }

    /// <summary>Bit n shows layer n.</summary>
    public int LayerMask { get; set; } = ~(1 << ModelView.Layer);

    /// <summary>Null draws over the cameras before it.</summary>
    public Color? Background { get; set; }

    /// <summary>Puts the scene's <see cref="Surroundings.Skybox"/> behind everything.</summary>
    public bool ShowsSky { get; set; }

    /// <summary>
    /// For each layer, how far from the camera its objects are still drawn; 0 leaves it to the far plane.
    /// </summary>
    public float[] CullDistances { get; set; } = new float[LayerCount];

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>When set, the camera has no perspective and sees this many units from bottom to top.</summary>
    public float? OrthographicHeight { get; set; }

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 1000;

    /// <summary>As fractions of the display.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    public Rect PixelViewport => Rect.Between(Viewport.Min * Display.Size, Viewport.Max * Display.Size);

    public float Aspect => PixelViewport.Width / PixelViewport.Height;

    public Matrix4x4 View => Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 Projection => OrthographicHeight is { } height
        ? Matrix4x4.CreateOrthographicLeftHanded(height * Aspect, height, NearPlane, FarPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Maths.Clamp(FieldOfView, 1, 179) * Maths.DegreesToRadians, Aspect, NearPlane, FarPlane);

    /// <returns>Pixels in x and y, and the distance in front of the camera in z.</returns>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point - Transform.Position, View);
        var clip = Vector4.Transform(seen, Projection);
        return (PixelViewport.Center + clip.AsVector2() / clip.W * PixelViewport.Size / 2).WithZ(seen.Z);
    }

    /// <param name="point">As <see cref="WorldToScreen"/> gives it.</param>
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var projection = Projection;
        var across = (point.XY - PixelViewport.Center) / PixelViewport.Size * 2 /
            new Vector2(projection.M11, projection.M22);
        var seen = (OrthographicHeight is null ? across * point.Z : across).WithZ(point.Z);
        return Transform.Position + Transform.Rotation * seen;
    }

    public bool Shows(int layer) => (LayerMask >> layer & 1) != 0;

    protected internal virtual void Record(DrawList frame)
    {
        var pass = frame.AddPass(new PassSetup(View, Projection, PixelViewport)
        {
            Background = ShowsSky ? Background ?? Color.Black : Background,
            Lighting = Lighting.SeenBy(this),
            IsSmoothed = true,
            Glow = Get<Glow>() is { IsRunning: true } glow ? new GlowSetup(glow.Threshold, glow.Intensity) : null,
        });

        var candidates = ListPool<Renderer>.Rent();
        foreach (var renderer in Renderer.All)
        {
            if (IsWithinReach(renderer))
                candidates.Add(renderer);
        }
        pass.Draw(candidates, Transform);
        ListPool<Renderer>.Return(candidates);

        if (ShowsSky && Surroundings.Skybox is { } sky)
            AddSky(pass.Calls, sky);
    }

    protected override void OnEnable() =>
        Running.Insert(Running.FindLastIndex(other => other.Order <= Order) + 1, this);

    protected override void OnDisable() => Running.Remove(this);

    // After the opaque, so that it is not shaded where they hide it.
    private static void AddSky(List<DrawCall> calls, Material sky) => calls.Insert(
        calls.FindLastIndex(static call => call.Material.Blend == Blend.Opaque) + 1,
        new DrawCall(Surroundings.SkyDome, 0, sky, Matrix4x4.Identity));

    private bool IsWithinReach(Renderer renderer)
    {
        var layer = renderer.SceneObject.Layer;
        var reach = CullDistances[layer];
        return Shows(layer) && (reach <= 0 || renderer.Bounds.SquaredDistanceTo(Transform.Position) <= reach * reach);
    }
}
