namespace Quavelane;

/// <summary>One picture of a canvas, optionally recoloured by a gradient from its top to its bottom.</summary>
public sealed class BitMapEditorLayer(BitMapTexture originalTexture)
{
    public BitMapTexture OriginalTexture => originalTexture;

    /// <summary>The outcome of the last <see cref="Render"/>.</summary>
    public BitMapTexture RenderImage { get; private set; } = originalTexture.Clone();

    public bool GradientOverlay { get; set; }

    public bool MonoChrome { get; set; }

    public Color32 TopColor { get; set; }

    public Color32 BottomColor { get; set; }

    public int Width => OriginalTexture.Width;

    public int Height => OriginalTexture.Height;

    public Color32 this[int x, int y] { get => RenderImage[x, y]; set => RenderImage[x, y] = value; }

    /// <summary>Blends by the second colour's alpha, and gives the result the alpha asked for.</summary>
    public static Color32 LerpColorWithCustomAlpha(Color32 c1, Color32 c2, byte alpha) =>
        Color32.Lerp(c1, c2, c2.A / 255f) with { A = alpha };

    public void Render()
    {
        RenderImage = OriginalTexture.Clone();
        if (GradientOverlay)
            PaintGradient(GetFirstNonTransparentRow(), GetLastNonTransparentRow());
    }

    /// <summary>0 when there is none.</summary>
    public int GetFirstNonTransparentRow()
    {
        for (var y = 0; y < Height; y++)
        {
            if (ShowsAnything(OriginalTexture.Row(y)))
                return y;
        }
        return 0;
    }

    /// <summary>One past that row, or 0. The top row and the left column are not looked at.</summary>
    public int GetLastNonTransparentRow()
    {
        for (var y = Height - 1; y > 0 && Width > 0; y--)
        {
            if (ShowsAnything(OriginalTexture.Row(y)[1..]))
                return y + 1;
        }
        return 0;
    }

    private static bool ShowsAnything(Span<Color32> pixels) => pixels.ToArray().Any(pixel => pixel.A > 0);

    private void PaintGradient(int top, int end)
    {
        for (var y = top; y < end; y++)
        {
            var tint = Color32.Lerp(TopColor, BottomColor, (float)(y - top) / (end - top));
            foreach (ref var pixel in RenderImage.Row(y))
                pixel = tint with { A = pixel.A };
        }
    }
}
