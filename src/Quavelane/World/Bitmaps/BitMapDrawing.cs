/*
 * Stamps a disc of one colour straight into a picture, either hard-edged or fading. Both brushes
 * take their pixels from Disc, which drops those outside the picture, so a point near or beyond an
 * edge is allowed.
 */
namespace Quavelane;

/// <summary>Paints single discs without making a stamp first.</summary>
public static class BitMapDrawing
{
    public static void Brush(BitMapTexture target, Pixel point, int brushSize, Color32 brushColor)
    {
        foreach (var (x, y) in Disc(target, point, brushSize))
            target[x, y] = brushColor;
    }

    /// <summary>Fades towards the rim, and paints only over what is fainter.</summary>
    public static void AlphaBrush(BitMapTexture target, Pixel point, int brushSize, Color32 brushColor)
    {
        foreach (var (x, y) in Disc(target, point, brushSize))
        {
            var soft = Soften(brushColor, x - point.X, y - point.Y, brushSize);
            if (soft.A > target[x, y].A)
                target[x, y] = soft;
        }
    }

    /// <summary>
    /// Alpha falls linearly with distance: alpha 200 at offset (3, 4) with radius 10 is halfway out
    /// and gives 100.
    /// </summary>
    internal static Color32 Soften(Color32 color, int dx, int dy, int radius) =>
        color with { A = (byte)Maths.Lerp(color.A, 0, float.Hypot(dx, dy) / radius) };

    private static IEnumerable<Pixel> Disc(BitMapTexture target, Pixel center, int radius)
    {
        for (var dx = -radius; dx < radius; dx++)
        {
            // Both loops leave out their upper end, so radius 2 gives columns of 0, 2, 4 and 2
            // pixels, and radius 0 gives none.
            var halfHeight = (int)Math.Sqrt(radius * radius - dx * dx);
            for (var dy = -halfHeight; dy < halfHeight; dy++)
            {
                if (target.Contains(center.X + dx, center.Y + dy))
                    yield return new Pixel(center.X + dx, center.Y + dy);
            }
        }
    }
}
