namespace Quavelane.Engine;

/// <summary>A drawing from the art folder, stretched over the widget and sharp at any resolution.</summary>
public sealed class Sprite : Figure
{
    public Sprite(string art = "") => Art = art;

    /// <summary>The file's path under content/art, without its ending. Empty shows nothing.</summary>
    public string Art { get; set; }

    public bool FlipsHorizontally { get; set; }
    public bool FlipsVertically { get; set; }

    /// <summary>
    /// Above zero, the outer thirds of the art become a frame this many units wide and only the middle stretches.
    /// </summary>
    public float Border { get; set; }

    private Vector2 Mirror => new(FlipsHorizontally ? -1 : 1, FlipsVertically ? -1 : 1);

    private protected override void PaintPart(Painter painter, Rect rect, ReadOnlySpan<Cut> cuts)
    {
        if (Art.Length == 0)
            return;

        var ink = painter.InkOver(rect, Color, BottomColor);
        if (Border > 0)
        {
            PaintSlices(painter, rect, ink, cuts);
            return;
        }

        var pixels = rect.Size * painter.RasterScale;
        if (Glow > 0)
        {
            var halo = Atlas.Art(Art, pixels, Glow * painter.RasterScale);
            var reach = Rect.Centered(rect.Center, halo.Area.Size / pixels * rect.Size);
            painter.Image(reach, halo.Page, Mirrored(halo.Uv), GlowColor ?? Color, cuts);
        }

        var stamp = Atlas.Art(Art, pixels);
        painter.Image(rect, stamp.Page, Mirrored(stamp.Uv), ink, cuts);
    }

    private void PaintSlices(Painter painter, Rect rect, Ink ink, ReadOnlySpan<Cut> cuts)
    {
        var stamp = Atlas.Art(Art, new Vector2(3 * MathF.Round(Border * painter.RasterScale)));
        var uv = Mirrored(stamp.Uv);
        var border = Vector2.Min(new Vector2(Border), rect.Size / 2);
        ReadOnlySpan<Vector2> stops = [rect.Min, rect.Min + border, rect.Max - border, rect.Max];
        for (var slice = 0; slice < 9; slice++)
        {
            var (row, column) = Math.DivRem(slice, 3);
            var area = Rect.Between(new(stops[column].X, stops[row].Y), new(stops[column + 1].X, stops[row + 1].Y));
            var corner = uv.Min + uv.Size * new Vector2(column, row) / 3;
            painter.Image(area, stamp.Page, Rect.Between(corner, corner + uv.Size / 3), ink, cuts);
        }
    }

    private Rect Mirrored(Rect uv) => Rect.Centered(uv.Center, uv.Size * Mirror);
}
