using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>What the machine says about itself.</summary>
public static class Device
{
    // In the order of SystemLanguage.
    private static readonly string[] LanguageCodes =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "he", "hu", "is",
        "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro",
        "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
    ];

    /// <summary>The system and the processor. It outlasts updates, and names neither the computer nor its user.</summary>
    public static string Model => field ??= $"{SystemName} {RuntimeInformation.OSArchitecture}, {ProcessorName()}";

    public static SystemLanguage Language => LanguageOf(Runtime.Host.LanguageTag);

    private static string SystemName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    private static SystemLanguage LanguageOf(string tag) => tag.Split('-', '_')[0] switch
    {
        "nb" or "nn" => SystemLanguage.Norwegian,
        "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
        var code when Array.IndexOf(LanguageCodes, code) is var index and >= 0 => (SystemLanguage)index,
        _ => SystemLanguage.Unknown,
    };

    private static string ProcessorName()
    {
        const string LinuxProcessors = "/proc/cpuinfo";
        var name = File.Exists(LinuxProcessors)
            ? File.ReadLines(LinuxProcessors).FirstOrDefault(line => line.StartsWith("model name"))?.Split(':', 2)[^1]
            : Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        return name?.Trim() ?? $"{Environment.ProcessorCount} cores";
    }
}
