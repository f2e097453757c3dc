/*
 * Reads every language file when the component starts and writes one CSV table over any earlier
 * one. Its header holds KEY and the file names, and each further row holds a key and its text in
 * each language, in the order of the assets.
 */
using System.Text;

namespace Quavelane;

/// <summary>Puts the language files side by side in one table on the desktop, for translators.</summary>
/// <param name="assets">Paths of files with lines of the form key=value.</param>
public sealed class CSVMagic(params string[] assets) : Component
{
    private const string FileName = "Localization.csv";

    public string BuildTable()
    {
        var languages = Array.ConvertAll(assets, ReadEntries);
        var table = new StringBuilder().AppendJoin(',', ["KEY", .. assets.Select(Path.GetFileNameWithoutExtension)]);
        foreach (var key in System.Linq.Enumerable.SelectMany(languages, language => language.Keys).Distinct())
            table.Append('\n').AppendJoin(',', [key, .. languages.Select(language => Cell(language, key))]);
        return table.Append('\n').ToString();
    }

    protected override void OnStart() => File.WriteAllText(
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory), FileName), BuildTable());

    /// <summary>
    /// Splits at the first equals sign only, so a=b=c gives the key a and the text b=c. Lines
    /// without a sign or a key are dropped.
    /// </summary>
    private static Dictionary<string, string[]> ReadEntries(string path) => File.ReadLines(path)
        .Select(line => line.Split('=', 2, StringSplitOptions.TrimEntries))
        .Where(parts => parts is [not "", _])
        .ToDictionary(parts => parts[0]);

    /// <summary>
    /// Quotes inside a text are doubled, as CSV requires, and a missing key gives an empty quoted
    /// cell.
    /// </summary>
    private static string Cell(Dictionary<string, string[]> language, string key) =>
        $"\"{language.GetValueOrDefault(key)?[1].Replace("\"", "\"\"")}\"";
}
