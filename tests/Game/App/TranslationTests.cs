/*
 * Compares each language file with the English one, so that a missing, doubled, empty or
 * mismatched text fails the tests instead of reaching the player. All faults are gathered before
 * the single assertion, so one run lists everything to mend.
 */
using System.Text.RegularExpressions;

namespace Quavelane.Tests;

public class TranslationTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("zh")]
    public void HasEveryEnglishKeyWithOneTextAndTheSameValuesInIt(string language)
    {
        var lines = LinesOf(language);
        // Distinct forgives a line repeated word for word; the same key with two different texts
        // remains and is reported.
        var texts = Localization.Parse(lines).Distinct().ToLookup(entry => entry.Key, entry => entry.Text);
        var english = Localization.Parse(LinesOf("en")).ToLookup(entry => entry.Key, entry => entry.Text);

        // Empty lines and those starting with # are skipped. A key unknown to English yields no
        // English texts to compare, so it is reported once and not again for its values.
        string[] faults =
        [
            .. lines.Where(line => line is [not '#', ..] && !line.Contains(" = "))
                .Select(line => $"unreadable: {line}"),
            .. english.Where(key => !texts.Contains(key.Key)).Select(key => $"missing: {key.Key}"),
            .. texts.Where(key => !english.Contains(key.Key)).Select(key => $"not in English: {key.Key}"),
            .. texts.Where(key => key.Count() > 1).Select(key => $"two texts: {key.Key}"),
            .. texts.Where(key => key.Any(string.IsNullOrWhiteSpace)).Select(key => $"empty: {key.Key}"),
            .. texts.Where(key => english[key.Key].Any(text => Values(text) != Values(key.Last())))
                .Select(key => $"other values: {key.Key}"),
        ];
        Assert.True(faults.Length == 0, string.Join("\n", faults));
    }

    private static string[] LinesOf(string language) =>
        File.ReadAllLines(Path.Combine(GameDriver.ContentFolder, "text", $"{language}.txt"));

    /// <summary>
    /// Reduces a text to its placeholder numbers: "{1:N0} of {0}" becomes "{0{1". Order, repeats
    /// and formats may therefore differ between languages, but not the set of numbers.
    /// </summary>
    private static string Values(string text) =>
        string.Concat(Regex.Matches(text, @"\{\d+").Select(match => match.Value).Distinct().Order());
}
