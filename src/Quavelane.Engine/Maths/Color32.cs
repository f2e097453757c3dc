namespace Quavelane.Engine;

/// <summary>A colour of four bytes, laid out as vertices and pixels store it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Each channel is truncated, not rounded.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t) => new(
        (byte)Maths.Lerp(from.R, to.R, t),
        (byte)Maths.Lerp(from.G, to.G, t),
        (byte)Maths.Lerp(from.B, to.B, t),
        (byte)Maths.Lerp(from.A, to.A, t));

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
