namespace Quavelane.Engine;

/// <summary>The languages that a system may be set to. The numbers are stored, so the order is fixed.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch,
    English, Estonian, Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic,
    Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian,
    Russian, SerboCroatian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
    ChineseSimplified, ChineseTraditional, Unknown,
}

/// <summary>The two-letter codes by which systems and the files in content/text name languages.</summary>
public static class LanguageCodes
{
    // In the order of SystemLanguage.
    private static readonly string[] Codes =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "he", "hu", "is",
        "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro",
        "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
    ];

    extension(SystemLanguage language)
    {
        /// <summary>Empty for an unknown language.</summary>
        public string Code => language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
            ? SystemLanguage.Chinese.Code
            : Codes.ElementAtOrDefault((int)language) ?? "";
    }

    /// <param name="tag">Such as "de" or "de-AT".</param>
    public static SystemLanguage Parse(string tag) => tag.Split('-', '_')[0] switch
    {
        "nb" or "nn" => SystemLanguage.Norwegian,
        "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
        var code when Array.IndexOf(Codes, code) is var index and >= 0 => (SystemLanguage)index,
        _ => SystemLanguage.Unknown,
    };
}
