namespace Quavelane.Engine;

/// <summary>
/// A smooth line of even width through points in its object's space, which may be turned in three dimensions.
/// </summary>
public sealed class Stroke : Widget
{
    private const float GlowStrength = 0.17f;
    private const float DotsPerRadius = 3;

    public List<Vector3> Points { get; set; } = [];

    /// <summary>Units on the screen, whatever the object's scale.</summary>
    public float Thickness { get; set; } = 3;

    /// <summary>The share of the points that is drawn, from the first on.</summary>
    public float Fill { get; set => field = Maths.Clamp01(value); } = 1;

    protected internal override bool StaysInRect => false;

    protected internal override void Paint(Painter painter)
    {
        var path = painter.NewPolygon();
        for (var i = 0; i < Points.Count * Fill; i++)
            path.Continue(painter.ToPixels(Points[i]));

        var half = MathF.Max(Thickness * painter.PixelsPerUnit, 1) / 2;
        if (Glow > 0)
            PaintGlow(painter, path.Points, half + Glow * painter.PixelsPerUnit);
        path.PaintStroke(painter, half, Color);
    }

    // A band this wide would fold over in every tight bend; a row of soft dots does not.
    private void PaintGlow(Painter painter, List<Vector2> path, float radius)
    {
        var (color, gap, ahead) = ((GlowColor ?? Color).Faded(GlowStrength), radius / DotsPerRadius, 0f);
        for (var i = 1; i < path.Count; i++)
        {
            var length = Vector2.Distance(path[i - 1], path[i]);
            for (; ahead < length; ahead += gap)
                painter.SoftDot(Vector2.Lerp(path[i - 1], path[i], ahead / length), radius, color);
            ahead -= length;
        }
    }
}
