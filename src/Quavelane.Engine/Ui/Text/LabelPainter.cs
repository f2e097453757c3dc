/*
 * Draws a label in up to two passes over the same lines: a glow pass when the label has one, then
 * the letters. Each pass walks the laid-out lines from the top down, snaps each line's start
 * through the painter, and moves a pen along by the letters' advances. Layout lengths are shares
 * of the font size, so they are multiplied by the shown size here, and by the raster scale for the
 * atlas.
 */
namespace Quavelane.Engine;

/// <summary>Paints a label's letters from the atlas, each baseline between two rows of pixels.</summary>
internal readonly struct LabelPainter(Label label, Painter painter, bool isGlow)
{
    private const float GlowStrength = 0.7f;
    private const float UnderlineDrop = 0.16f;
    private const float UnderlineThickness = 0.06f;

    // Below this size in pixels, letters that began on whole pixels would be unevenly spaced.
    private const float LargestFinelyPlaced = 36;

    private readonly float _size = label.ShownFontSize;

    public static void Paint(Label label, Painter painter)
    {
        // The glow of the whole label goes first, so that it never covers a neighbouring letter.
        if (label.Glow > 0)
            new LabelPainter(label, painter, isGlow: true).PaintLines();
        new LabelPainter(label, painter, isGlow: false).PaintLines();
    }

    private void PaintLines()
    {
        var (area, leaning) = (label.TextRect, label.Leaning.X);
        var capHeight = Runtime.Host.Glyphs.CapHeight(label.Style.Typeface) * _size;
        var lineHeight = label.Style.LineHeight * _size;
        // Centres the capitals in the line: at size 20, line height 1.3 and cap height 0.7, the
        // baseline is (26 + 14) / 2 = 20 below the top, leaving 6 above and below.
        var baseline = area.Max.Y - (lineHeight + capHeight) / 2;
        foreach (var line in label.Layout.Lines)
        {
            var indent = (area.Width - line.Width * _size) * (leaning + 1) / 2;
            PaintLine(line, painter.Snap(new Vector2(area.X + indent, baseline)), capHeight);
            baseline -= lineHeight;
        }
    }

    private void PaintLine(TextLayout.Line line, Vector2 origin, float capHeight)
    {
        var ink = isGlow
            ? (label.GlowColor ?? label.Color).Faded(GlowStrength)
            : painter.InkOver(new Rect(origin.X, origin.Y, 0, capHeight), label.Color, label.BottomColor);
        var letters = label.Layout.Letters;
        var pen = 0f;
        for (var i = line.Start; i < line.End; i++)
        {
            var letter = letters[i];
            // A tag's colour replaces the ink but keeps the label's alpha; the glow ignores it.
            var own = !isGlow && letter.Markup.Color is { } color ? color.Faded(label.Color.A) : ink;
            if (!letter.IsSpace)
                PaintGlyph(letter.Code, origin, pen, own);
            if (letter.Markup.IsUnderlined && !isGlow)
                PaintUnderline(origin + new Vector2(pen, -UnderlineDrop * _size), letter.Advance * _size, own.Top);
            pen += letter.Advance * _size;
        }
    }

    private void PaintGlyph(int code, Vector2 origin, float pen, Ink ink)
    {
        var scale = painter.RasterScale;
        var (x, phase) = (pen * scale, 0);
        if (painter.IsOnPixelGrid)
        {
            // Splits the pen into whole pixels and a phase: with 4 phases, 10.3 becomes 41, so
            // pixel 10 and phase 1.
            var phases = _size * scale < LargestFinelyPlaced && !isGlow ? Atlas.GlyphPhases : 1;
            (x, phase) = Math.DivRem(Maths.RoundToInt(x * phases), phases);
        }

        var stamp = Atlas.Glyph(label.Style.Typeface, code, _size * scale, phase, isGlow ? label.Glow * scale : 0);
        var corner = origin + (stamp.Area.Min + new Vector2(x, 0)) / scale;
        // A white tint keeps the glyph's own colours, and only the ink's alpha carries over.
        if (stamp.IsInColour)
            ink = ink with { Top = Color.White.Faded(ink.Top.A), Bottom = Color.White.Faded(ink.Bottom.A) };
        painter.Image(Rect.Between(corner, corner + stamp.Area.Size / scale), stamp.Page, stamp.Uv, ink);
    }

    private void PaintUnderline(Vector2 start, float length, Color color) =>
        painter.Line(start, start + new Vector2(length, 0), UnderlineThickness * _size, color, color);
}
