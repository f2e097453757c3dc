namespace Quavelane.Engine;

/// <summary>Turns picture files into pixels; the host supplies it.</summary>
public interface IImageLoader
{
    /// <summary>Stretches an SVG file over that many pixels.</summary>
    Texture Draw(string path, int width, int height);

    /// <returns>Null for what is no PNG, JPEG or the like.</returns>
    Texture? Decode(ReadOnlySpan<byte> file, int longestSide);
}

/// <summary>Stands in where nothing is shown: every drawing is blank and no file is a picture.</summary>
public sealed class BlankImages : IImageLoader
{
    public Texture Draw(string path, int width, int height) => new(width, height);

    public Texture? Decode(ReadOnlySpan<byte> file, int longestSide) => null;
}

/// <summary>The drawings in content/art by name, and pictures from elsewhere. Any thread may decode.</summary>
public static class Artwork
{
    public static bool Has(string name) => File.Exists(PathOf(name));

    /// <summary>A new texture on every call; blank, with a warning in the log, when there is no such drawing.</summary>
    public static Texture Draw(string name, int width, int height)
    {
        if (Has(name))
            return Runtime.Host.Images.Draw(PathOf(name), width, height);

        Log.Warning($"There is no art named \"{name}\".");
        return new Texture(width, height);
    }

    /// <summary>Reads a cover or a portrait, scaled down where it is larger than asked for.</summary>
    /// <returns>Null when the bytes are no picture.</returns>
    public static Texture? Decode(ReadOnlySpan<byte> file, int longestSide = 512) =>
        Runtime.Host.Images.Decode(file, longestSide);

    /// <summary>Forgets every rasterised glyph and drawing; what is painted again is rasterised again.</summary>
    public static void UnloadAtlas() => Atlas.Empty();

    private static string PathOf(string name) => Runtime.ContentPath($"art/{name}.svg");
}
