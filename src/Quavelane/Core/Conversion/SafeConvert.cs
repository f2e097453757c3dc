using System.Globalization;

namespace Quavelane;

/// <summary>Reads the untyped values of decoded JSON, where every number is a double, and forgives bad ones.</summary>
public static class SafeConvert
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The one conversion that throws: on a table, a list, or a text other than true and false.</summary>
    public static bool ToBool(object? value) => Convert.ToBoolean(value, Invariant);

    /// <param name="fallback">For a missing value or an unreadable text. Any other failure gives 0.</param>
    public static int ToInt32(object? value, int fallback = 0) => ToInteger(value, fallback, Convert.ToInt32);

    public static long ToLong(object? value) => ToInteger(value, 0L, Convert.ToInt64);

    public static uint ToUInt32(object? value) => ToInteger(value, 0U, Convert.ToUInt32);

    /// <summary>Only a double or a text has a value here; a boxed integer gives 0.</summary>
    public static double ToDouble(object? value) => value as double? ?? Parse(value, NumberStyles.Float, 0.0);

    public static float ToFloat(object? value) =>
        value as float? ?? (float?)(value as double?) ?? Parse(value, NumberStyles.Float, 0f);

    public static string ToString(object? value) => Convert.ToString(value, Invariant) ?? "";

    /// <summary>A number that the enumeration does not define gives its 0.</summary>
    public static TEnum ToEnum<TEnum>(object? value) where TEnum : struct, Enum =>
        Enum.ToObject(typeof(TEnum), ToInt32(value)) is TEnum member && Enum.IsDefined(member) ? member : default;

    public static byte[]? FromBase64String(string? text)
    {
        try
        {
            return text is null ? null : Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static T ToInteger<T>(object? value, T fallback, Func<object, IFormatProvider, T> convert)
        where T : INumber<T>
    {
        try
        {
            return value is null or string ? Parse(value, NumberStyles.Integer, fallback) : convert(value, Invariant);
        }
        catch (Exception failure) when (failure is OverflowException or InvalidCastException)
        {
            return T.Zero;
        }
    }

    private static T Parse<T>(object? value, NumberStyles styles, T fallback) where T : INumber<T> =>
        T.TryParse(value as string, styles, Invariant, out var number) ? number : fallback;
}
