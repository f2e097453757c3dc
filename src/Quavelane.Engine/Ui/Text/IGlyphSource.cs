namespace Quavelane.Engine;

/// <summary>
/// What a typeface is for; the host chooses the fonts, and others for the characters that those lack.
/// </summary>
public enum Typeface { Text, StrongText, Display }

/// <summary>One character: in white, which the text's colour tints, or in colours of its own, as an emoji.</summary>
/// <param name="Corner">The image's lower left corner, in pixels from the pen on the baseline.</param>
public readonly record struct GlyphImage(Texture Image, Vector2 Corner, bool IsInColour = false);

/// <summary>
/// Measures and draws characters, given as Unicode code points. Measures are shares of the font size.
/// </summary>
public interface IGlyphSource
{
    float CapHeight(Typeface face);

    float Advance(Typeface face, int code);

    /// <summary>What to add to the first character's advance when the second follows it.</summary>
    float Kerning(Typeface face, int first, int second);

    /// <param name="shift">The part of a pixel by which the pen stands to the right.</param>
    GlyphImage Draw(Typeface face, int code, float pixelSize, float shift);
}

/// <summary>Stands in for fonts: every character is a block of the same width.</summary>
public sealed class BlockGlyphs : IGlyphSource
{
    public float CapHeight(Typeface face) => 0.7f;

    public float Advance(Typeface face, int code) => 0.5f;

    public float Kerning(Typeface face, int first, int second) => 0;

    public GlyphImage Draw(Typeface face, int code, float pixelSize, float shift)
    {
        var block = new Texture((int)(pixelSize * 0.4f), (int)(pixelSize * CapHeight(face)));
        Array.Fill(block.Pixels, Color.White);
        return new GlyphImage(block, Vector2.Zero);
    }
}
