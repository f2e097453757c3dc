/*
 * Computes a sky picture pixel by pixel from a vertical gradient plus six soft clouds, distorted
 * by layered noise. Paint asks ColorAt for each pixel, which builds on Turbulence, then Noise,
 * then Hash. Nothing random is involved, so the picture comes out the same each time. Hash also
 * scatters the stars of DeepSpace and varies the bars of TitleTrack, so changing its constants
 * alters those too.
 */
namespace Quavelane;

/// <summary>Paints the menus' sky once, small: it is so soft that it can be stretched over any screen.</summary>
internal static class Nebula
{
    private const int Width = 384;
    private const int Height = 216;
    private const int Octaves = 4;

    private static readonly Color Zenith = Palette.Ink;
    private static readonly Color Middle = Color.Hex(0x070e2e);
    private static readonly Color Nadir = Color.Hex(0x02040e);

    // Centres and radii are shares of the picture, from its upper left corner.
    private static readonly (Vector2 Center, Vector2 Radius, Color Color)[] Clouds =
    [
        (new(0.03f, 0.16f), new(0.20f, 0.22f), Color.Hex(0x2c0a48)),
        (new(0.33f, 0.20f), new(0.17f, 0.17f), Color.Hex(0x1e0730)),
        (new(0.64f, 0.08f), new(0.17f, 0.20f), Color.Hex(0x02323c)),
        (new(0.08f, 0.46f), new(0.17f, 0.17f), Color.Hex(0x021e2a)),
        (new(0.55f, 0.46f), new(0.24f, 0.19f), Color.Hex(0x060f34)),
        (new(0.97f, 0.42f), new(0.17f, 0.24f), Color.Hex(0x1c0836)),
    ];

    public static Texture Paint()
    {
        var sky = new Texture(Width, Height);
        for (var i = 0; i < sky.Pixels.Length; i++)
            sky.Pixels[i] = ColorAt(new Vector2((i % Width + 0.5f) / Width, (i / Width + 0.5f) / Height));
        return sky;
    }

    /// <summary>From 0 to 1, and always the same for the same two numbers.</summary>
    public static float Hash(int x, int y)
    {
        // The products are meant to wrap around, and negative inputs wrap in the casts. The
        // multipliers differ, so swapping x and y gives another number.
        var bits = (uint)x * 0x9E3779B1 ^ (uint)y * 0x85EBCA77 ^ 0x27D4EB2F;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        bits = (bits ^ bits >> 12) * 0x297A2D39;
        return (bits ^ bits >> 15) / (float)uint.MaxValue;
    }

    private static Color ColorAt(Vector2 point)
    {
        var grain = point * new Vector2(7, 4);
        // The second sample is taken far from the first, so the two directions bend independently;
        // subtracting a half lets them bend both ways.
        var swirl = new Vector2(Turbulence(grain), Turbulence(grain + new Vector2(31, 17))) - new Vector2(0.5f);
        var density = 0.1f + 1.25f * Turbulence(grain * 1.4f + swirl * 1.5f);

        var edge = point.Y < 0.5f ? Zenith : Nadir;
        // The weight of Middle is 0 at top and bottom, 0.5 at a quarter and 1 halfway, so the
        // switch of edge colour there leaves no seam.
        var light = Color.Lerp(edge, Middle, 0.5f - 0.5f * MathF.Cos(point.Y * MathF.Tau)).ToVector();
        var bent = point + swirl * 0.16f;
        // Clouds add light, fading to about 0.37 of their strength at one radius.
        foreach (var (center, radius, color) in Clouds)
            light += color.ToVector() * density * MathF.Exp(-((bent - center) / radius).LengthSquared());
        return new Color(light.X, light.Y, light.Z);
    }

    private static float Turbulence(Vector2 point)
    {
        var sum = 0f;
        // Each octave doubles the detail and halves the weight: 1/2, 1/4, 1/8 and 1/16, at most
        // 0.9375 in all.
        for (var octave = 0; octave < Octaves; octave++)
            sum += Noise(point * (1 << octave)) / (2 << octave);
        return sum;
    }

    private static float Noise(Vector2 point)
    {
        var (x, y) = (Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y));
        var t = point - new Vector2(x, y);
        // Smooths the blend so that cell borders don't show: 0.25 becomes about 0.16.
        t *= t * (new Vector2(3) - 2 * t);
        return Maths.Lerp(AlongRow(y), AlongRow(y + 1), t.Y);

        float AlongRow(int row) => Maths.Lerp(Hash(x, row), Hash(x + 1, row), t.X);
    }
}
