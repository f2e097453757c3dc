/*
 * Rebuilds the label's text whenever the object is enabled, and does nothing if it has no label.
 */
using System.Text.RegularExpressions;

namespace Quavelane;

/// <summary>Writes the game's version and its server's address on its label.</summary>
public sealed partial class HelpSupportDisplay : Component
{
    public required string VersionLocalizationKey { get; init; }

    public required string ServerAddressLocalizationKey { get; init; }

    public static string ServerOf(string url) => SchemeOrProductPath().Replace(url, "");

    protected override void OnEnable() => Get<Label>()?.Text =
        $"{Localization.Get(VersionLocalizationKey)} {XCode.GetBundleVersion()}\n" +
        $"{Localization.Get(ServerAddressLocalizationKey)} {ServerOf(WebServiceRequest2.url)}";

    /// <summary>
    /// Replace cuts every match, so one call removes both the scheme in front and the path behind.
    /// "/quavelane" stays if more follows it.
    /// </summary>
    [GeneratedRegex("^(https://)?(http://)?|/quavelane$")]
    private static partial Regex SchemeOrProductPath();
}
