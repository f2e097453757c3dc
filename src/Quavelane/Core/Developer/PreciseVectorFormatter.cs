/*
 * Works through string.Format, which asks GetFormat for a custom formatter and then passes each
 * argument to Format.
 */
using System.Globalization;

namespace Quavelane;

/// <summary>A format provider that prints vectors with every digit.</summary>
public sealed class PreciseVectorFormatter : IFormatProvider, ICustomFormatter
{
    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    /// <summary>
    /// Vectors ignore the format string and the culture; other formattable values obey both, and
    /// null prints as nothing.
    /// </summary>
    public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
    {
        Vector3 vector => FormattableString.Invariant($"({vector.X}, {vector.Y}, {vector.Z})"),
        IFormattable value => value.ToString(format, CultureInfo.CurrentCulture),
        _ => arg?.ToString() ?? "",
    };
}
