/*
 * Holds a picture as one flat array of colours, row after row, for the brushes, layers and effects
 * to edit. Colours coming from an engine texture have their alpha divided out, and ToEngineTexture
 * multiplies it back in.
 */
namespace Quavelane;

/// <summary>A point on a <see cref="BitMapTexture"/>.</summary>
public readonly record struct Pixel(int X, int Y);

/// <summary>A picture to compose in memory, rows from the top down. Its alpha is not multiplied in.</summary>
public class BitMapTexture
{
    private Color32[] _pixels = [];

    public BitMapTexture(int width, int height, Color32 background = default) => Reset(width, height, background);

    public BitMapTexture(Texture texture) =>
        (Width, Height, _pixels) = (texture.Width, texture.Height, Array.ConvertAll(texture.Pixels, DivideAlphaOut));

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// A live view: writing to it changes the picture, until Reset swaps the array.
    /// </summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>
    /// Only the combined index is checked, so an x past the right edge reaches into the next row;
    /// ask Contains first.
    /// </summary>
    public Color32 this[int x, int y] { get => _pixels[x + y * Width]; set => _pixels[x + y * Width] = value; }

    public Span<Color32> Row(int y) => Pixels.Slice(y * Width, Width);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public BitMapTexture Clone() => new(0, 0) { Width = Width, Height = Height, _pixels = [.. _pixels] };

    public Texture ToEngineTexture(bool mipMap)
    {
        var texture = new Texture(Width, Height) { HasMipmaps = mipMap };
        Array.ConvertAll(_pixels, pixel => Scaled(pixel, pixel.A / 255f)).CopyTo(texture.Pixels, 0);
        texture.MarkChanged();
        return texture;
    }

    protected void Reset(int width, int height, Color32 background = default)
    {
        (Width, Height, _pixels) = (width, height, new Color32[width * height]);
        Pixels.Fill(background);
    }

    /// <summary>
    /// With alpha 51 the factor is 5, so a stored red of 40 becomes 200. Alpha 0 would divide by
    /// zero, so such pixels become fully clear.
    /// </summary>
    private static Color32 DivideAlphaOut(Color32 pixel) => pixel.A == 0 ? default : Scaled(pixel, 255f / pixel.A);

    private static Color32 Scaled(Color32 pixel, float factor) => pixel * new Color(factor, factor, factor);
}
