namespace Quavelane.Engine;

/// <summary>Something rasterised into the atlas.</summary>
/// <param name="Area">Its pixels; for a glyph, measured from the pen on the baseline.</param>
/// <param name="IsInColour">A glyph that keeps its own colours, rather than taking the text's.</param>
internal readonly record struct Stamp(Texture Page, Rect Uv, Rect Area, bool IsInColour = false);

/// <summary>
/// The one texture that holds every glyph and drawing, each rasterised when it is first painted at a size.
/// </summary>
/// <remarks>A full page is replaced by an empty one, which what is still on screen fills again.</remarks>
internal static class Atlas
{
    public const int GlyphPhases = 3;

    private const int FirstSide = 1024;
    private const int LargestSide = 4096;
    private const int LargestArt = 900;
    private const int Gap = 1;

    // A page that fills up sooner than this is too small for one screen.
    private const int ShortestLifeInFrames = 120;

    private static readonly Dictionary<(Typeface, int Code, int QuarterPixels, int Phase, int Blur), Stamp> Glyphs = [];
    private static readonly Dictionary<(string Name, int Width, int Height, int Blur), Stamp> Drawings = [];
    private static readonly List<Shelf> Shelves = [];

    private static Texture? s_page;
    private static Stamp? s_softDot;
    private static int s_pageBorn;

    /// <summary>Its pure white middle also serves everything that has no texture.</summary>
    public static Stamp SoftDot => s_softDot ??= Store(Halo.Dot(), Vector2.Zero);

    /// <param name="phase">How many of <see cref="GlyphPhases"/> parts of a pixel the pen stands to the right.</param>
    public static Stamp Glyph(Typeface face, int code, float pixelSize, int phase, float blur = 0)
    {
        var key = (face, code, Size: Maths.RoundToInt(pixelSize * 4), phase, Blur: Maths.RoundToInt(blur));
        if (Glyphs.TryGetValue(key, out var stamp))
            return stamp;

        var glyph = Runtime.Host.Glyphs.Draw(face, code, key.Size / 4f, (float)phase / GlyphPhases);
        stamp = Store(Halo.Around(glyph.Image, key.Blur), glyph.Corner - new Vector2(key.Blur));

        // A glow is white whatever the glyph's colours.
        return Glyphs[key] = stamp with { IsInColour = glyph.IsInColour && key.Blur == 0 };
    }

    public static Stamp Art(string name, Vector2 pixels, float blur = 0)
    {
        var key = (name, Width: Side(pixels.X), Height: Side(pixels.Y), Blur: Maths.RoundToInt(blur));
        if (Drawings.TryGetValue(key, out var stamp))
            return stamp;

        stamp = Store(Halo.Around(Artwork.Draw(name, key.Width, key.Height), key.Blur), Vector2.Zero);
        return Drawings[key] = stamp;

        static int Side(float length) => Math.Clamp(Maths.RoundToInt(length), 1, LargestArt);
    }

    public static void Empty()
    {
        if (s_page is { Width: var side })
            StartPage(side);
    }

    private static Stamp Store(Texture image, Vector2 corner)
    {
        if (Math.Max(image.Width, image.Height) + 2 * Gap > LargestSide)
            image = new Texture(0, 0);

        (int X, int Y)? place;
        while ((place = Reserve(image.Width + Gap, image.Height + Gap)) is null)
            TurnPage();

        var (page, (x, y)) = (s_page!, place.Value);
        image.CopyInto(page, x, y);
        page.MarkChanged(y, image.Height);

        var size = new Vector2(image.Width, image.Height);
        var lowerLeft = new Vector2(x, page.Height - y - image.Height);
        var part = Rect.Between(lowerLeft / page.Width, (lowerLeft + size) / page.Width);
        return new Stamp(page, Painter.UvOf(part), Rect.Between(corner, corner + size));
    }

    private static (int X, int Y)? Reserve(int width, int height)
    {
        if (s_page is not { Width: var side } || Gap + width > side)
            return null;

        var index = Shelves.FindIndex(shelf =>
            shelf.Height >= height && shelf.Height <= height * 3 / 2 + 4 && shelf.Used + width <= side);
        if (index < 0)
        {
            var top = Shelves.Count == 0 ? Gap : Shelves[^1].Top + Shelves[^1].Height;
            if (top + height > side)
                return null;
            index = Shelves.Count;
            Shelves.Add(new Shelf(top, height, Gap));
        }

        var found = Shelves[index];
        Shelves[index] = found with { Used = found.Used + width };
        return (found.Used, found.Top);
    }

    private static void TurnPage()
    {
        var side = s_page?.Width ?? (Display.Height > 900 ? 2 * FirstSide : FirstSide);
        if (s_page is not null && Time.Frame - s_pageBorn < ShortestLifeInFrames)
            side = Math.Min(2 * side, LargestSide);
        StartPage(side);
    }

    private static void StartPage(int side)
    {
        (s_page, s_pageBorn, s_softDot) = (new Texture(side, side), Time.Frame, null);
        Shelves.Clear();
        Glyphs.Clear();
        Drawings.Clear();
    }

    private static void CopyInto(this Texture image, Texture page, int x, int y)
    {
        for (var row = 0; row < image.Height; row++)
            image.Pixels.AsSpan(row * image.Width, image.Width).CopyTo(page.Pixels.AsSpan((y + row) * page.Width + x));
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
