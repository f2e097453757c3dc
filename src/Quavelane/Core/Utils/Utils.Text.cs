using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Quavelane;

public static partial class Utils
{
    /// <summary>Formats for diagnostics: quotes texts and spells out nulls, and does so in the given array.</summary>
    public static string Format(string format, params object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
            args[i] = args[i] is string text ? $"'{text}'" : args[i] ?? "(null)";
        return string.Format(CultureInfo.InvariantCulture, format, args);
    }

    public static string Join<T>(string separator, IEnumerable<T> items) => string.Join(separator, items);

    /// <summary>
    /// A song's artist as the screens show it: a file without tags, or a name of nothing but invisible characters
    /// (which the server drops from the names that it keeps), is by an unknown artist.
    /// </summary>
    public static string ShownArtist(string? artist) => HasVisibleText(artist) ? artist : "*Unknown*".Localize();

    /// <summary>Whether a character of the text leaves ink: one that is no space, control, format or filler.</summary>
    public static bool HasVisibleText([NotNullWhen(true)] string? text) =>
        text is not null && text.EnumerateRunes().Any(IsVisible);

    public static bool IsEmptyOrWhiteSpace([NotNullWhen(false)] this string? text) => string.IsNullOrWhiteSpace(text);

    public static bool IsUserNameCorrect([NotNullWhen(true)] string? name, int minLength) =>
        name is [not ' ', ..] and [.., not ' '] && name.Length >= minLength;

    private static bool IsVisible(Rune rune) => !Rune.IsWhiteSpace(rune) && !IsDrawnAsNothing(rune.Value) &&
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned);

    // What Unicode asks to be shown as nothing (its default ignorable code points) beyond the format characters:
    // variation selectors, fillers and the like, first and last of each run; and the symbols drawn as blank space.
    private static bool IsDrawnAsNothing(int code) => code is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5
        or >= 0x180B and <= 0x180F or 0x3164 or >= 0xFE00 and <= 0xFE0F or 0xFFA0 or >= 0xE0100 and <= 0xE01EF
        or 0x2800 or 0x1D159;

    /// <summary>Puts the replacement character for each half of a surrogate pair that has lost its other half.</summary>
    public static string ReplaceLoneSurrogates(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
