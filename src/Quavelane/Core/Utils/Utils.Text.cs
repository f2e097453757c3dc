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

    public static bool IsEmptyOrWhiteSpace([NotNullWhen(false)] this string? text) => string.IsNullOrWhiteSpace(text);

    public static bool IsUserNameCorrect([NotNullWhen(true)] string? name, int minLength) =>
        name is [not ' ', ..] and [.., not ' '] && name.Length >= minLength;
}
