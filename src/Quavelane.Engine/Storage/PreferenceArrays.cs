using System.Globalization;

namespace Quavelane.Engine;

/// <summary>Arrays of numbers in the <see cref="Preferences"/>, each stored as one text: <c>3|17|42</c>.</summary>
public static class PreferenceArrays
{
    private const char Separator = '|';

    /// <returns>False for an empty array, which is not stored: what the key held stays.</returns>
    public static bool Set<T>(string key, T[] values) where T : struct, INumber<T>
    {
        if (values is [])
            return false;

        var pieces = values.Select(value => value.ToString(null, CultureInfo.InvariantCulture));
        Preferences.SetString(key, string.Join(Separator, pieces));
        return true;
    }

    /// <returns>That many default values when the key is missing or its text is unreadable.</returns>
    public static T[] Get<T>(string key, T defaultValue = default, int defaultSize = 0) where T : struct, INumber<T>
    {
        var pieces = Preferences.GetString(key).Split(Separator);
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!T.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return [.. Enumerable.Repeat(defaultValue, defaultSize)];
        }
        return values;
    }
}
