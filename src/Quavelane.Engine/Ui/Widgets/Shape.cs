namespace Quavelane.Engine;

/// <summary>
/// A shape's outline. <see cref="Cut"/> loses its upper left and lower right corner; a hexagon stands on a point.
/// </summary>
public enum Outline { Rectangle, Cut, Rounded, Hexagon, Diamond }

/// <summary>
/// A smooth-edged plain figure, filled with the widget's colour, with an optional edge line and glow.
/// </summary>
public sealed class Shape : Figure
{
    private const int StepsPerRoundCorner = 10;

    public Shape(Outline outline = Outline.Rectangle) => Outline = outline;

    public Outline Outline { get; set; }

    /// <summary>The units that a cut or rounded corner takes; at most half the shorter side is used.</summary>
    public float Corner { get; set; } = 14;

    public Color EdgeColor { get; set; }

    /// <summary>Units, inside the outline; never drawn thinner than a pixel.</summary>
    public float EdgeWidth { get; set; } = 1;

    private protected override void PaintPart(Painter painter, Rect rect, ReadOnlySpan<Cut> cuts)
    {
        var polygon = painter.NewPolygon();
        Trace(polygon, rect);
        polygon.Trim(cuts);
        if (!polygon.MoveToPixels(painter))
            return;

        var hasEdge = EdgeColor.A > 0;
        var glowColor = GlowColor ?? (hasEdge ? EdgeColor : Color);
        if (Glow > 0 && glowColor.A > 0)
            polygon.PaintGlow(painter, Glow * painter.Scale, glowColor);
        if (Color.A > 0 || BottomColor is not null)
            polygon.PaintInside(painter, painter.InkOver(rect, Color, BottomColor));
        if (hasEdge)
            polygon.PaintEdge(painter, MathF.Max(1, MathF.Round(EdgeWidth * painter.Scale)), EdgeColor);
    }

    private void Trace(Polygon polygon, Rect rect)
    {
        var (left, bottom, right, top) = (rect.X, rect.Y, rect.Max.X, rect.Max.Y);
        var (x, y) = (rect.Center.X, rect.Center.Y);
        var corner = MathF.Min(Corner, MathF.Min(rect.Width, rect.Height) / 2);
        var shoulder = rect.Height / 4;
        switch (Outline)
        {
            case Outline.Cut:
                polygon.Add(new(left, bottom), new(right - corner, bottom), new(right, bottom + corner));
                polygon.Add(new(right, top), new(left + corner, top), new(left, top - corner));
                break;
            case Outline.Rounded:
                TraceRounded(polygon, rect, corner);
                break;
            case Outline.Hexagon:
                polygon.Add(new(x, bottom), new(right, y - shoulder), new(right, y + shoulder));
                polygon.Add(new(x, top), new(left, y + shoulder), new(left, y - shoulder));
                break;
            case Outline.Diamond:
                polygon.Add(new(x, bottom), new(right, y), new(x, top), new(left, y));
                break;
            default:
                polygon.Add(rect);
                break;
        }
    }

    private static void TraceRounded(Polygon polygon, Rect rect, float radius)
    {
        ReadOnlySpan<Vector2> quadrants = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        for (var quadrant = 0; quadrant < quadrants.Length; quadrant++)
        {
            var hub = rect.Center + quadrants[quadrant] * (rect.Size / 2 - new Vector2(radius));
            for (var step = 0f; step <= StepsPerRoundCorner; step++)
            {
                var (sine, cosine) = MathF.SinCos((quadrant + step / StepsPerRoundCorner) * MathF.PI / 2);
                polygon.Add(hub + new Vector2(cosine, sine) * radius);
            }
        }
    }
}
