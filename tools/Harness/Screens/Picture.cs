using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quavelane.Harness;

/// <summary>What a screen showed. Places are the engine's: pixels from the lower left corner.</summary>
/// <param name="pixels">Rows from the bottom up.</param>
public sealed class Picture(int width, int height, Color32[] pixels)
{
    public int Width => width;

    public int Height => height;

    public Color32 this[int x, int y] => pixels[y * width + x] with { A = 255 };

    public Color32 this[Vector2 place] => this[(int)place.X, (int)place.Y];

    /// <summary>True when it is all of one colour.</summary>
    public bool IsBlank => Count(pixel => pixel != this[0, 0]) == 0;

    public IEnumerable<Color32> Within(Rect area)
    {
        area = area.Intersection(new Rect(0, 0, width, height));
        for (var y = (int)area.Y; y < (int)area.Max.Y; y++)
        {
            for (var x = (int)area.X; x < (int)area.Max.X; x++)
                yield return this[x, y];
        }
    }

    public int Count(Func<Color32, bool> matches) => Within(new Rect(0, 0, width, height)).Count(matches);

    /// <summary>Writes a PNG file, and makes its folder if need be.</summary>
    public Picture Save(string path)
    {
        var topDown = new Color32[pixels.Length];
        for (var i = 0; i < topDown.Length; i++)
            topDown[i] = this[i % width, height - 1 - i / width];

        var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(format, MemoryMarshal.AsBytes(topDown.AsSpan()));
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
        return this;
    }
}
