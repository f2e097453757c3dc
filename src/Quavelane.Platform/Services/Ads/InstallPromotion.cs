namespace Quavelane.Platform;

/// <summary>
/// A local stand-in for a reward-ad network that pays for installs: it keeps the app's details and writes each
/// reported action to the analytics log, and sends nothing anywhere.
/// </summary>
public static class InstallPromotion
{
    private static string s_siteId = "";
    private static bool s_hasKey;

    public static void SetAppInfo(string siteId, string siteKey) => (s_siteId, s_hasKey) = (siteId, siteKey.Length > 0);

    /// <summary>Reports an action of the app, such as its install, for a campaign.</summary>
    // The site key is a secret of the app's, so the log says only whether there is one.
    public static void SendAction(string action, string campaignId, string urlScheme) =>
        Analytics.Design($"promotion:{s_siteId}:{action}:{campaignId}:{urlScheme}:{(s_hasKey ? "keyed" : "unkeyed")}");
}
