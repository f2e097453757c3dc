namespace Quavelane.Engine;

/// <summary>A display colour with channels from 0 to 1; alpha is not multiplied in.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => default;

    /// <param name="rgb">As in <c>0x00e2ff</c>.</param>
    public static Color Hex(int rgb, float alpha = 1) =>
        new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    public static Color Lerp(Color from, Color to, float t)
    {
        var blend = Maths.Lerp(from.ToVector(), to.ToVector(), t);
        return new Color(blend.X, blend.Y, blend.Z, blend.W);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>With that share of its alpha.</summary>
    public readonly Color Faded(float share) => this with { A = A * share };

    public readonly Vector4 ToVector() => new(R, G, B, A);
}
