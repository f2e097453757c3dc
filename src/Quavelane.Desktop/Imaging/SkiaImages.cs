using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace Quavelane.Desktop;

/// <summary>Rasterises the game's SVG art and decodes picture files.</summary>
public sealed class SkiaImages : IImageLoader
{
    // A few bytes of a file can claim gigabytes of pixels.
    private const long MostPixels = 50_000_000;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly ConcurrentDictionary<string, SKSvg> _drawings = [];
    private Thread? _preparation;
    private volatile bool _isStopping;

    public Texture Draw(string path, int width, int height) => Paint(width, height, canvas =>
    {
        if (_drawings.GetOrAdd(path, SKSvg.CreateFromFile).Picture is not { } picture)
            throw new InvalidDataException($"{path} is no drawing.");

        canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    });

    /// <summary>
    /// Reads every drawing of the folder and draws it small, on a thread of its own. The first drawing costs the
    /// drawing library a good part of a second to warm up, which is better spent while the window opens than in the
    /// first frame.
    /// </summary>
    public void PrepareInBackground(string folder)
    {
        _preparation = new Thread(() => Prepare(folder)) { Name = "Drawings", IsBackground = true };
        _preparation.Start();
    }

    /// <summary>Waits for <see cref="PrepareInBackground"/> to stop, at the next drawing.</summary>
    public void StopPreparing()
    {
        _isStopping = true;
        _preparation?.Join();
    }

    public Texture? Decode(ReadOnlySpan<byte> file, int longestSide)
    {
        using var data = SKData.CreateCopy(file);
        using var image = file.IsEmpty ? null : SKImage.FromEncodedData(data);
        if (image is null || (long)image.Width * image.Height > MostPixels)
            return null;

        var scale = MathF.Min(1, (float)longestSide / Math.Max(image.Width, image.Height));
        var (width, height) = (Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
        return Paint(width, height, canvas => canvas.DrawImage(image, SKRect.Create(width, height), Smooth));
    }

    private void Prepare(string folder)
    {
        var paths = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.svg") : [];
        foreach (var path in paths.Order(StringComparer.Ordinal).TakeWhile(_ => !_isStopping))
        {
            try
            {
                Draw(path, 16, 16);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // A drawing that fails here fails again where it is needed, and is reported there.
            }
        }
    }

    internal static unsafe Texture Paint(int width, int height, Action<SKCanvas> paint)
    {
        var texture = new Texture(width, height) { HasMipmaps = true };
        fixed (Color32* pixels = texture.Pixels)
        {
            var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(format, (nint)pixels);
            if (surface is not null)
                paint(surface.Canvas);
        }

        return texture;
    }
}
