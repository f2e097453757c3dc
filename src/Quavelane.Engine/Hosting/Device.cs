using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>What the machine says about itself.</summary>
public static class Device
{
    /// <summary>
    /// The system and the processor. It outlasts updates, and names neither the computer nor its user.
    /// </summary>
    public static string Model => field ??= $"{SystemName} {RuntimeInformation.OSArchitecture}, {ProcessorName()}";

    public static SystemLanguage Language => LanguageCodes.Parse(Runtime.Host.LanguageTag);

    private static string SystemName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    private static string ProcessorName()
    {
        const string LinuxProcessors = "/proc/cpuinfo";
        var name = File.Exists(LinuxProcessors)
            ? File.ReadLines(LinuxProcessors).FirstOrDefault(line => line.StartsWith("model name"))?.Split(':', 2)[^1]
            : Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        return name?.Trim() ?? $"{Environment.ProcessorCount} cores";
    }
}
