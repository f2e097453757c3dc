using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>
/// Gathers one root's widgets into one mesh, with a draw call for each change of texture or clipping.
/// </summary>
/// <remarks>What is public takes positions in the space of the widget being painted, whose fade it applies.</remarks>
public sealed class Painter
{
    private const float Tolerance = 1e-3f;

    private readonly Mesh _mesh = new() { Name = "Interface" };
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private readonly List<Material> _materials = [];
    private readonly Polygon _polygon = new();

    private RenderPass? _pass;
    private Texture? _texture;
    private Matrix4x4 _toPixels;
    private Vector2 _solidUv;
    private int _batchCount;

    /// <summary>Pixels per unit of the root.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Pixels per unit of the widget's own space.</summary>
    public float Scale { get; private set; }

    /// <summary>The scale to rasterise at: exact for a widget at its natural size, else one of a few steps.</summary>
    internal float RasterScale { get; private set; }

    /// <summary>Neither scaled nor turned, so that edges can be put between pixels.</summary>
    internal bool IsOnPixelGrid { get; private set; }

    internal bool IsMirrored => _toPixels.M11 * _toPixels.M22 < _toPixels.M12 * _toPixels.M21;
    internal float Alpha { get; private set; }
    internal Rect Clip { get; private set; }
    internal DrawList Frame { get; private set; } = DrawList.Frame;

    /// <summary>Texture coordinates for a part of a picture, given in fractions from its lower left corner.</summary>
    public static Rect UvOf(Rect part) => part with { Y = 1 - part.Y, Height = -part.Height };

    public Vector2 ToPixels(Vector2 point) => Vector2.Transform(point, _toPixels);

    public Vector2 ToPixels(Vector3 point) => Vector3.Transform(point, _toPixels).XY;

    public Ink InkOver(Rect rect, Color top, Color? bottom) =>
        bottom is { } other ? new Ink(top, other, ToPixels(rect.Max).Y, ToPixels(rect.Min).Y) : top;

    /// <summary>The nearest rectangle of whole pixels, which keeps its size as it moves.</summary>
    public Rect Snap(Rect rect)
    {
        if (!IsOnPixelGrid)
            return rect;

        var corner = Snap(rect.Min);
        return Rect.Between(corner, corner + Vector2.Max(Vector2.Round(rect.Size * Scale), Vector2.One) / Scale);
    }

    /// <summary>The nearest corner between pixels.</summary>
    public Vector2 Snap(Vector2 point)
    {
        // Centred things often stand exactly half way; the nudge keeps rounding errors from deciding.
        var pixel = ToPixels(point);
        return IsOnPixelGrid ? point + (Vector2.Round(pixel + new Vector2(0.01f)) - pixel) / Scale : point;
    }

    public void Image(Rect rect, Texture texture, Rect uv, Ink ink) => Image(rect, texture, uv, ink, []);

    /// <summary>A smooth-edged convex figure, with its corners given anticlockwise.</summary>
    public void Convex(Ink ink, params ReadOnlySpan<Vector2> corners)
    {
        var polygon = NewPolygon();
        polygon.Add(corners);
        if (polygon.MoveToPixels(this))
            polygon.PaintInside(this, ink);
    }

    /// <summary>A smooth straight line whose colour runs from one end to the other.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color fromColor, Color toColor)
    {
        var (start, end) = (ToPixels(from), ToPixels(to));
        var along = (end - start) / MathF.Max(Vector2.Distance(start, end), Tolerance);
        var across = new Vector2(-along.Y, along.X) * MathF.Max(thickness * Scale, 1);
        var first = BeginSolid();
        for (var side = -1; side <= 1; side++)
        {
            SolidVertex(start + across * side, side == 0 ? fromColor : fromColor.Faded(0));
            SolidVertex(end + across * side, side == 0 ? toColor : toColor.Faded(0));
        }

        Quad(first, first + 1, first + 3, first + 2);
        Quad(first + 2, first + 3, first + 5, first + 4);
    }

    /// <summary>Draws art, rasterised once at <paramref name="detail"/> units across, at any size.</summary>
    public void Art(string name, Rect rect, float detail, Color color)
    {
        var stamp = Atlas.Art(name, new Vector2(detail * PixelsPerUnit));
        Image(rect, stamp.Page, stamp.Uv, color);
    }

    internal void Image(Rect rect, Texture texture, Rect uv, Ink ink, ReadOnlySpan<Cut> cuts)
    {
        if (rect.IsEmpty)
            return;

        var polygon = NewPolygon();
        polygon.Add(rect);
        polygon.Trim(cuts);

        Use(texture);
        var first = _positions.Count;
        foreach (var point in polygon.Points)
        {
            var pixel = ToPixels(point);
            Vertex(pixel, uv.Min + (point - rect.Min) / rect.Size * uv.Size, ink.At(pixel.Y));
        }

        Fan(first, polygon.Points.Count);
    }

    internal void SoftDot(Vector2 pixel, float radius, Color color)
    {
        var dot = Atlas.SoftDot;
        Use(dot.Page);
        var first = _positions.Count;
        ReadOnlySpan<Anchor> corners = [Anchor.BottomLeft, Anchor.BottomRight, Anchor.TopRight, Anchor.TopLeft];
        foreach (var corner in corners)
            Vertex(pixel + corner.Direction * radius, corner.On(dot.Uv), color);
        Fan(first, corners.Length);
    }

    internal Polygon NewPolygon()
    {
        _polygon.Points.Clear();
        return _polygon;
    }

    /// <returns>The index that the next <see cref="SolidVertex"/> gets.</returns>
    internal int BeginSolid()
    {
        var dot = Atlas.SoftDot;
        Use(dot.Page);
        _solidUv = dot.Uv.Center;
        return _positions.Count;
    }

    internal void SolidVertex(Vector2 pixel, Color color) => Vertex(pixel, _solidUv, color);

    internal void Quad(int a, int b, int c, int d) => _indices.AddRange(a, b, c, a, c, d);

    internal void Fan(int first, int count)
    {
        for (var i = 2; i < count; i++)
            _indices.AddRange(first, first + i - 1, first + i);
    }

    internal void Begin(DrawList frame, float pixelsPerUnit)
    {
        (Frame, PixelsPerUnit, _pass, _batchCount) = (frame, pixelsPerUnit, null, 0);
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    internal void Enter(in Matrix4x4 toPixels, float alpha, Rect clip)
    {
        if (clip != Clip)
            Flush();

        (_toPixels, Alpha, Clip) = (toPixels, alpha, clip);
        Scale = MathF.Max(toPixels.X.AsVector2().Length(), toPixels.Y.AsVector2().Length());
        var zoom = Scale / PixelsPerUnit;
        IsOnPixelGrid = MathF.Abs(toPixels.M11 - PixelsPerUnit) < Tolerance &&
            MathF.Abs(toPixels.M22 - PixelsPerUnit) < Tolerance && MathF.Abs(toPixels.M12) < Tolerance;

        // Steps of half an octave: a scale tween must not fill the atlas with every size it passes.
        var step = MathF.Ceiling(2 * MathF.Log2(Maths.Clamp(zoom, 0.5f, 4)) - 0.1f);
        RasterScale = PixelsPerUnit * MathF.Pow(2, step / 2);
    }

    /// <summary>
    /// Ends the running pass, so that a pass added next lies over what was painted and under what follows.
    /// </summary>
    internal void Interrupt()
    {
        Flush();
        _pass = null;
    }

    internal void End()
    {
        Flush();
        for (var unused = _batchCount; unused < _mesh.SubMeshCount; unused++)
            _mesh.SetTriangles(unused, []);

        _mesh.Vertices = CollectionsMarshal.AsSpan(_positions);
        _mesh.Uvs = CollectionsMarshal.AsSpan(_uvs);
        _mesh.Colors = CollectionsMarshal.AsSpan(_colors);
    }

    private void Vertex(Vector2 pixel, Vector2 uv, Color color)
    {
        _positions.Add(pixel.WithZ(0));
        _uvs.Add(uv);
        _colors.Add(color.Faded(Alpha));
    }

    private void Use(Texture texture)
    {
        if (texture != _texture)
            Flush();
        _texture = texture;
    }

    private void Flush()
    {
        if (_indices.Count == 0)
            return;

        if (_batchCount == _materials.Count)
            _materials.Add(new Material("ui") { Blend = Blend.Premultiplied, IsTwoSided = true, TestsDepth = false });
        var material = _materials[_batchCount].Set(Material.MainTexture, _texture!);

        _mesh.SetTriangles(_batchCount, CollectionsMarshal.AsSpan(_indices));
        _indices.Clear();
        _pass ??= Frame.AddPass(PixelView());
        _pass.Calls.Add(new DrawCall(_mesh, _batchCount++, material, Matrix4x4.Identity) { Scissor = Clip });
    }

    private static PassSetup PixelView() => new(
        Matrix4x4.Identity,
        Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Display.Width, 0, Display.Height, -1, 1),
        new Rect(0, 0, Display.Width, Display.Height));
}
