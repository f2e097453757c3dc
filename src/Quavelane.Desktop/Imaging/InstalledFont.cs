/*
 * Measures, kerns and draws single characters of one typeface, with Skia for the glyphs and
 * HarfBuzz for the kerning of pairs. Widths and heights are taken at MeasuringSize and divided by
 * it, so a caller multiplies them by its own font size. The shaper is built from the typeface's
 * tables on the first call of Kerning, while Draw makes a font of the requested size each time.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Shaping = HarfBuzzSharp;

namespace Quavelane.Desktop;

/// <summary>One font of this machine. Its measures are shares of the font size.</summary>
internal sealed class InstalledFont
{
    private const int MeasuringSize = 256;

    // Each character is drawn by itself, so a pair must not be merged or exchanged.
    private static readonly Shaping.Feature[] PairsOnly =
        [Shaping.Feature.Parse("-liga"), Shaping.Feature.Parse("-clig"), Shaping.Feature.Parse("-calt")];

    // The tables that hold glyphs in colour: as bitmaps, as layers, or as drawings.
    private static readonly uint[] ColourTables = [Tag("CBDT"), Tag("sbix"), Tag("COLR"), Tag("SVG ")];

    private readonly SKTypeface _typeface;
    private readonly SKFont _ruler;
    private readonly Lazy<Shaping.Font> _shaper;

    public InstalledFont(SKTypeface typeface)
    {
        _typeface = typeface;
        _ruler = AtSize(MeasuringSize);
        _shaper = new Lazy<Shaping.Font>(OpenShaper);
        // A cap height of 186 at size 256 becomes about 0.73; a font that reports none gets 0.7.
        CapHeight = _ruler.Metrics.CapHeight > 0 ? _ruler.Metrics.CapHeight / MeasuringSize : 0.7f;
        IsInColour = Array.Exists(ColourTables, tag => typeface.GetTableSize(tag) > 0);
    }

    public float CapHeight { get; }

    /// <summary>Its glyphs have colours of their own, which the text's colour must leave alone.</summary>
    public bool IsInColour { get; }

    public bool Has(int code) => _ruler.ContainsGlyph(code);

    public float Advance(int code) => _ruler.MeasureText(char.ConvertFromUtf32(code)) / MeasuringSize;

    /// <remarks>Skia reads only the old kerning table, which current fonts leave empty.</remarks>
    public float Kerning(int first, int second)
    {
        var shaper = _shaper.Value;
        using var pair = new Shaping.Buffer();
        pair.AddCodepoints([first, second]);
        pair.GuessSegmentProperties();
        shaper.Shape(pair, PairsOnly);
        // The subtraction below holds only for two separate glyphs laid out from left to right, so
        // other results count as unkerned.
        if (pair.Length != 2 || pair.Direction != Shaping.Direction.LeftToRight)
            return 0;

        shaper.GetScale(out var unitsPerEm, out _);
        // Shaping puts the kerning into the first glyph's advance, so its plain advance is taken
        // off: 1150 against 1200, at 1000 units per em, gives -0.05.
        var unkerned = shaper.GetHorizontalGlyphAdvance(pair.GlyphInfos[0].Codepoint);
        return (float)(pair.GlyphPositions[0].XAdvance - unkerned) / Math.Max(unitsPerEm, 1);
    }

    public GlyphImage Draw(int code, float pixelSize, float shift)
    {
        using var font = AtSize(pixelSize);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var text = char.ConvertFromUtf32(code);
        font.MeasureText(text, out var ink);
        // The ink is measured without the shift, so the margin leaves room for a small one as well
        // as for smoothed edges.
        var box = SKRectI.Ceiling(SKRect.Inflate(ink, 2, 1), outwards: true);
        var image = SkiaImages.Paint(box.Width, box.Height, canvas =>
            canvas.DrawText(text, shift - box.Left, -box.Top, SKTextAlign.Left, font, white));
        // Skia counts Y downwards from the baseline, so a bottom of 3 becomes -3: the offset of
        // the lower left corner with Y upwards.
        return new GlyphImage(image, new Vector2(box.Left, -box.Bottom), IsInColour);
    }

    /// <summary>
    /// Packs four characters with the first in the highest byte, as font tables are tagged: "COLR"
    /// gives 0x434F4C52. A shorter name would throw.
    /// </summary>
    private static uint Tag(string name) => (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];

    private SKFont AtSize(float size) => new(_typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
    };

    private Shaping.Font OpenShaper()
    {
        // The font made below holds its own reference to the face, so the face outlives this using
        // and can still ask for tables later.
        using var face = new Shaping.Face((_, tag) => CopyOfTable(tag));
        face.UnitsPerEm = Math.Max(_typeface.UnitsPerEm, 1);
        var font = new Shaping.Font(face);
        font.SetFunctionsOpenType();
        return font;
    }

    private Shaping.Blob? CopyOfTable(uint tag)
    {
        var size = _typeface.GetTableSize(tag);
        if (size == 0)
            return null;

        var memory = Marshal.AllocHGlobal(size);
        _typeface.TryGetTableData(tag, 0, size, memory);
        // The blob takes over the memory and frees it through the callback when HarfBuzz lets go
        // of it.
        return new Shaping.Blob(memory, size, Shaping.MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory));
    }
}
