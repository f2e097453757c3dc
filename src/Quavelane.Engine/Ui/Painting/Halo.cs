namespace Quavelane.Engine;

/// <summary>Makes the soft white light that a glyph or a drawing casts around itself.</summary>
internal static class Halo
{
    // Three box blurs come close to a bell curve.
    private const int Rounds = 3;

    /// <returns>An image larger by the reach on every side; the image itself for a reach of zero.</returns>
    public static Texture Around(Texture image, int reach)
    {
        if (reach <= 0 || image.Pixels.Length == 0)
            return image;

        var halo = new Texture(image.Width + 2 * reach, image.Height + 2 * reach);
        var (light, turned) = (new float[halo.Pixels.Length], new float[halo.Pixels.Length]);
        for (var i = 0; i < image.Pixels.Length; i++)
            light[(i / image.Width + reach) * halo.Width + i % image.Width + reach] = image.Pixels[i].A;

        for (var round = 0; round < Rounds; round++)
        {
            var radius = (reach + round) / Rounds;
            BlurRowsIntoColumns(light, turned, halo.Width, radius);
            BlurRowsIntoColumns(turned, light, halo.Height, radius);
        }

        for (var i = 0; i < light.Length; i++)
        {
            var level = (byte)Maths.Clamp(light[i] + 0.5f, 0, 255);
            halo.Pixels[i] = new Color32(level, level, level, level);
        }

        return halo;
    }

    /// <summary>A round light that is pure white in its middle four pixels.</summary>
    public static Texture Dot()
    {
        const int Side = 48;
        var dot = new Texture(Side, Side);
        for (var i = 0; i < dot.Pixels.Length; i++)
        {
            var distance = Vector2.Distance(new Vector2(i % Side, i / Side), new Vector2((Side - 1) / 2f));
            var level = MathF.Pow(1 - MathF.Pow(Maths.InverseLerp(1, Side / 2, distance), 2), 3);
            dot.Pixels[i] = new Color(level, level, level, level);
        }

        return dot;
    }

    private static void BlurRowsIntoColumns(float[] source, float[] target, int width, int radius)
    {
        var height = source.Length / width;
        for (var y = 0; y < height; y++)
        {
            var row = source.AsSpan(y * width, width);
            var sum = 0f;
            for (var x = -radius; x < width; x++)
            {
                sum += (x + radius < width ? row[x + radius] : 0) - (x > radius ? row[x - radius - 1] : 0);
                if (x >= 0)
                    target[x * height + y] = sum / (2 * radius + 1);
            }
        }
    }
}
