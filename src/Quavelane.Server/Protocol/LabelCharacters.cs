using System.Globalization;
using System.Text;

namespace Quavelane.Server;

/// <summary>Which characters a name, an artist or a title that other players see may keep.</summary>
internal static class LabelCharacters
{
    // The code points that Unicode itself asks a renderer to show as nothing when it cannot use them
    // (Default_Ignorable_Code_Point), first and last of each run. Among them are the joiners, variation selectors,
    // fillers, direction marks and tags; most are format characters, but several are marks or letters.
    private static readonly (int First, int Last)[] Ignorable =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5),
        (0x180B, 0x180F), (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164),
        (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF), (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3),
        (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    /// <summary>
    /// Whether a character may stay, a joiner only where it joins. Line and paragraph separators would break the
    /// line; the rest are invisible, turn text around, mean nothing yet, or mean what only some fonts make of them.
    /// </summary>
    public static bool IsShown(Rune rune) => IsJoiner(rune) || (!IsIgnorable(rune) && !IsBlankSymbol(rune)
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse));

    /// <summary>The zero-width joiner and non-joiner, which shape an emoji or a word between two characters.</summary>
    public static bool IsJoiner(Rune rune) => rune.Value is 0x200C or 0x200D;

    public static bool IsVisible(Rune rune) => !IsJoiner(rune) && !Rune.IsWhiteSpace(rune);

    public static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Drops the marks beyond the first <paramref name="max"/> on one letter, joiners or not.</summary>
    /// <param name="max">0 keeps them all.</param>
    public static IEnumerable<Rune> WithFewMarks(IEnumerable<Rune> runes, int max)
    {
        var marks = 0;
        foreach (var rune in runes)
        {
            if (IsMark(rune) && ++marks > max && max > 0) continue;
            if (!IsMark(rune) && !IsJoiner(rune)) marks = 0;
            yield return rune;
        }
    }

    private static bool IsIgnorable(Rune rune)
    {
        foreach (var (first, last) in Ignorable)
        {
            if (rune.Value < first) return false;
            if (rune.Value <= last) return true;
        }
        return false;
    }

    // Symbols that are drawn as empty space, and so make a name of nothing: the blank braille pattern and the
    // musical null notehead.
    private static bool IsBlankSymbol(Rune rune) => rune.Value is 0x2800 or 0x1D159;
}
