using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>
/// A ribbon through points that always faces the camera. Its texture's u runs along it, and v across.
/// </summary>
public sealed class Polyline : Renderer
{
    // Widths on screen are given for a display of this height, and grow with the real one.
    private const float ReferenceHeight = 720;

    public Polyline(Material material, params ReadOnlySpan<Vector3> points) =>
        (Materials, Points) = ([material], [.. points]);

    public List<Vector3> Points { get; }

    /// <summary>The points are the world's, and the object's placement does not matter.</summary>
    public bool IsInWorldSpace { get; set; }

    /// <summary>Units of the world, whatever the object's scale.</summary>
    public float StartWidth { get; set; } = 1;

    /// <inheritdoc cref="StartWidth"/>
    public float EndWidth { get; set; } = 1;

    public float Width { get => StartWidth; set => StartWidth = EndWidth = value; }

    /// <summary>The widths are 720ths of the display's height, however far away the line is.</summary>
    public bool HasScreenWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var spine = Bounds.Around(CollectionsMarshal.AsSpan(Points));
            spine = IsInWorldSpace ? spine : spine.Transformed(Transform.LocalToWorld);
            return HasScreenWidth
                ? spine
                : spine with { Size = spine.Size + new Vector3(MathF.Max(StartWidth, EndWidth)) };
        }
    }

    private protected override bool HasSomethingToDraw => Points.Count > 1;

    private protected override void Draw(in Viewpoint view, DrawQueue queue, DrawOrder order)
    {
        var ribbon = queue.SpritesOf(Material, order);
        var toEye = view.From(IsInWorldSpace ? null : Transform);
        var arriving = Vector3.Zero;
        for (var i = 0; i < Points.Count; i++)
        {
            var along = i / (Points.Count - 1f);
            var point = Vector3.Transform(Points[i], toEye);
            var step = Vector3.TransformNormal(Points[Math.Min(i + 1, Points.Count - 1)] - Points[i], toEye);
            var leaving = Vector3.Cross(view.SightLine(point), step).Normalized;
            var side = Mitre(arriving, leaving) * WidthAt(along, point, view) / 2;
            arriving = leaving == Vector3.Zero ? arriving : leaving;

            ribbon.Color = Color.Lerp(StartColor, EndColor, along);
            var top = ribbon.Vertex(point + side, new Vector2(along, 0));
            var bottom = ribbon.Vertex(point - side, new Vector2(along, 1));
            if (i > 0)
                ribbon.Quad(top - 2, top, bottom, bottom - 2);
        }
    }

    /// <summary>
    /// The sideways step that keeps the ribbon's width through a corner, unless that would make a spike.
    /// </summary>
    private static Vector3 Mitre(Vector3 arriving, Vector3 leaving)
    {
        var halfway = (arriving + leaving).Normalized;
        var cosine = MathF.Max(Vector3.Dot(halfway, arriving), Vector3.Dot(halfway, leaving));
        return halfway / MathF.Max(cosine, 0.6f);
    }

    private float WidthAt(float along, Vector3 point, in Viewpoint view) => Maths.Lerp(StartWidth, EndWidth, along) *
        (HasScreenWidth ? view.PixelSizeAt(point) * Display.Height / ReferenceHeight : 1);
}
