/*
 * Chooses an installed font for each character of a typeface and passes measuring and drawing on
 * to it. Requests go through Character, which asks FontFor the first time and then remembers the
 * font together with the advance. FontFor tries families in order through Open, which keeps one
 * entry for each family and weight. The dictionaries are filled without a lock, so calls from
 * several threads must not overlap.
 */
using SkiaSharp;

namespace Quavelane.Desktop;

/// <summary>
/// Glyphs from the installed fonts: ours where they have the character, else whichever the system offers.
/// </summary>
public sealed class SkiaGlyphs : IGlyphSource
{
    private static readonly string[] TextFamilies = ["Inter", "Segoe UI", "Helvetica Neue", "Noto Sans", "DejaVu Sans"];
    private static readonly string[] DisplayFamilies = ["Play", .. TextFamilies];

    private static readonly string[] ChineseFamilies =
        ["Noto Sans CJK SC", "WenQuanYi Micro Hei", "Microsoft YaHei", "PingFang SC"];

    private readonly Dictionary<(string Family, SKFontStyleWeight), InstalledFont?> _fonts = [];
    private readonly Dictionary<(Typeface, int Code), (InstalledFont Font, float Advance)> _characters = [];
    private readonly Dictionary<(Typeface, int First, int Second), float> _kerning = [];

    /// <summary>
    /// The font that draws the H speaks for the whole face, even where other characters of a text
    /// come from a fallback font.
    /// </summary>
    public float CapHeight(Typeface face) => Character(face, 'H').Font.CapHeight;

    public float Advance(Typeface face, int code) => Character(face, code).Advance;

    public float Kerning(Typeface face, int first, int second)
    {
        if (_kerning.TryGetValue((face, first, second), out var kerning))
            return kerning;

        var font = Character(face, first).Font;
        // Kerning exists only within one font, so a pair from two fonts gets 0. The comparison is
        // by reference, which works because Open hands out the same object for the same family and
        // weight.
        return _kerning[(face, first, second)] = font == Character(face, second).Font ? font.Kerning(first, second) : 0;
    }

    public GlyphImage Draw(Typeface face, int code, float pixelSize, float shift) =>
        Character(face, code).Font.Draw(code, pixelSize, shift);

    private (InstalledFont Font, float Advance) Character(Typeface face, int code)
    {
        if (_characters.TryGetValue((face, code), out var known))
            return known;

        var font = FontFor(face, code);
        return _characters[(face, code)] = (font, font.Advance(code));
    }

    private InstalledFont FontFor(Typeface face, int code)
    {
        var (families, weight) = face switch
        {
            Typeface.Display => (DisplayFamilies, SKFontStyleWeight.Bold),
            Typeface.StrongText => (TextFamilies, SKFontStyleWeight.SemiBold),
            _ => (TextFamilies, SKFontStyleWeight.Normal),
        };
        // The query is lazy: families are opened one by one until a font has the character, and
        // those after it stay unopened. The Chinese families come last, so a Latin letter that
        // they also contain is drawn by a text font if one has it.
        var preferred = families.Concat(ChineseFamilies).Select(family => Open(family, weight)).OfType<InstalledFont>();

        // Emoji come from the system's colour font. When no font has the character, the first text font draws its
        // sign for a missing glyph: that of the headings' font is blank, which would read as a gap.
        return preferred.FirstOrDefault(font => font.Has(code))
            ?? (SKFontManager.Default.MatchCharacter(code) is { } other ? Open(other.FamilyName, weight) : null)
            ?? TextFamilies.Select(family => Open(family, weight)).OfType<InstalledFont>().FirstOrDefault()
            ?? new InstalledFont(SKTypeface.Default);
    }

    private InstalledFont? Open(string family, SKFontStyleWeight weight)
    {
        if (_fonts.TryGetValue((family, weight), out var font))
            return font;

        using var style = new SKFontStyle(weight, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var typeface = SKFontManager.Default.MatchFamily(family, style);
        // A family that is not installed is stored as null, so the system is asked for it only
        // once.
        return _fonts[(family, weight)] = typeface is null ? null : new InstalledFont(typeface);
    }
}
