using System.Globalization;

namespace Quavelane.Engine;

/// <summary>The texts of the chosen language by key, from content/text. Main thread only.</summary>
public static class Localization
{
    public const string DefaultLanguage = "en";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = [];

    public static event Action? Changed;

    /// <summary>The name of a file in content/text, such as "de".</summary>
    public static string Language
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Guard.Run(Changed);
        }
    } = DefaultLanguage;

    /// <summary>
    /// The culture of the chosen language, for month names and the like in what is shown; stored values use the
    /// invariant culture.
    /// </summary>
    public static CultureInfo Culture => CultureOf(Language);

    public static bool Knows(string language) => File.Exists(PathOf(language));

    public static bool Has(string key) => Find(key) is not null;

    /// <summary>The key's text, failing that its English text, and failing that the key itself.</summary>
    public static string Get(string key) => Find(key) ?? key;

    /// <summary>The key's text in that very language, or null.</summary>
    public static string? In(string language, string key) => TableOf(language).GetValueOrDefault(key);

    public static string Format(string key, params ReadOnlySpan<object?> arguments) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), arguments);

    /// <summary>
    /// Reads lines of <c>key = text</c>, in which <c>\n</c> is a line break; lines starting with # are remarks.
    /// </summary>
    public static IEnumerable<(string Key, string Text)> Parse(IEnumerable<string> lines) => lines
        .Where(line => !line.StartsWith('#'))
        .Select(line => line.Split(" = ", 2, StringSplitOptions.TrimEntries))
        .Where(halves => halves.Length == 2)
        .Select(halves => (halves[0], halves[1].Replace(@"\n", "\n")));

    private static CultureInfo CultureOf(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private static string PathOf(string language) => Runtime.ContentPath($"text/{language}.txt");

    private static string? Find(string key) => In(Language, key) ?? In(DefaultLanguage, key);

    private static Dictionary<string, string> TableOf(string language)
    {
        if (Tables.TryGetValue(language, out var table))
            return table;

        var path = PathOf(language);
        table = [];
        foreach (var (key, text) in Parse(File.Exists(path) ? File.ReadLines(path) : []))
            table[key] = text;
        return Tables[language] = table;
    }
}
