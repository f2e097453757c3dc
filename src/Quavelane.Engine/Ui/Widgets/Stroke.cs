namespace Quavelane.Engine;

/// <summary>A smooth line of even width through points in its object's space, which may be turned in three dimensions.</summary>
public sealed class Stroke : Widget
{
    private const float GlowStrength = 0.4f;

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
            path.PaintStroke(painter, 0, half + Glow * painter.PixelsPerUnit, (GlowColor ?? Color).Faded(GlowStrength));
        path.PaintStroke(painter, half - 0.5f, half + 0.5f, Color);
    }
}
