namespace Quavelane;

/// <summary>Blurs, silhouettes and shadows of whole pictures.</summary>
public static class BitMapEffects
{
    private static readonly Color32 ShadowColor = new(255, 0, 0);

    /// <summary>The picture, shaded from black to white, over its own blurred silhouette.</summary>
    /// <remarks>The shadow is always red and lies straight beneath: neither colour nor offset is applied.</remarks>
    public static BitMapTexture DropShadow(BitMapTexture image, Color32 color, int spread, Pixel offset)
    {
        var canvas = new BitMapCanvas(Color.Clear, Monochrome(FastBlur(image, spread, 1), ShadowColor, 1), image);
        var top = canvas.Layers[^1];
        (top.GradientOverlay, top.TopColor, top.BottomColor) = (true, Color.Black, Color.White);
        return canvas.Image;
    }

    /// <summary>In place: each pixel that still shows at that fraction of its alpha becomes the solid colour.</summary>
    public static BitMapTexture Monochrome(BitMapTexture image, Color32 color, float Alpha)
    {
        foreach (ref var pixel in image.Pixels)
        {
            if ((int)(pixel.A * Alpha) != 0)
                pixel = color with { A = byte.MaxValue };
        }
        return image;
    }

    public static BitMapTexture FastBlur(BitMapTexture image, int radius, int iterations)
    {
        for (var i = 0; i < iterations; i++)
            image = BlurImage(BlurImage(image, radius, horizontal: true), radius, horizontal: false);
        return image;
    }

    /// <returns>A new picture.</returns>
    public static BitMapTexture BlurImage(BitMapTexture image, int blurSize, bool horizontal)
    {
        var blurred = new BitMapTexture(image.Width, image.Height);
        for (var y = 0; y < image.Height && blurSize > 0; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                blurred[x, y] = horizontal
                    ? AverageAround(x, blurSize, image.Width, column => image[column, y])
                    : AverageAround(y, blurSize, image.Height, row => image[x, row]);
            }
        }
        return blurred;
    }

    // Both halves of the window take in the centre, and the backward half stops short of the line's first pixel.
    private static Color32 AverageAround(int center, int reach, int length, Func<int, Color32> line)
    {
        PixelSum sum = default;
        for (var i = center; i < Math.Min(center + reach, length); i++)
            sum = sum.AddPixel(line(i));
        for (var i = center; i > Math.Max(center - reach, 0); i--)
            sum = sum.AddPixel(line(i));
        return sum.CalcPixel();
    }

    private readonly record struct PixelSum(int R, int G, int B, int A, int Count)
    {
        public PixelSum AddPixel(Color32 pixel) => new(R + pixel.R, G + pixel.G, B + pixel.B, A + pixel.A, Count + 1);

        public Color32 CalcPixel() => new((byte)(R / Count), (byte)(G / Count), (byte)(B / Count), (byte)(A / Count));
    }
}
