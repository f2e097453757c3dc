using System.Diagnostics.CodeAnalysis;
using System.Globalization;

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

    /// <summary>A song's artist as the screens show it: a file without tags is by an unknown artist.</summary>
    public static string ShownArtist(string? artist) => string.IsNullOrEmpty(artist) ? "*Unknown*".Localize() : artist;

    public static bool IsEmptyOrWhiteSpace([NotNullWhen(false)] this string? text) => string.IsNullOrWhiteSpace(text);

    public static bool IsUserNameCorrect([NotNullWhen(true)] string? name, int minLength) =>
        name is [not ' ', ..] and [.., not ' '] && name.Length >= minLength;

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
