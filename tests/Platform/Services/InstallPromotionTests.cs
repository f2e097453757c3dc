/*
 * Captures what an install report writes to the log and checks that the site key shows only as the
 * word "keyed".
 */
namespace Quavelane.Platform.Tests;

public sealed class InstallPromotionTests
{
    [Fact]
    public void AnInstallIsLoggedWithItsCampaignButNeverWithTheSiteKey()
    {
        List<string> written = [];
        void Keep(LogEntry entry) => written.Add(entry.Text);
        Log.Written += Keep;
        InstallPromotion.SetAppInfo("quavelane", "s3cret-site-key");
        InstallPromotion.SendAction("install", "launch", "quavelane");
        // The event is static, so a handler left attached would go on collecting entries from
        // later tests.
        Log.Written -= Keep;

        var line = Assert.Single(written, text => text.Contains("promotion:"));
        Assert.Contains("quavelane:install:launch:quavelane:keyed", line);
        Assert.DoesNotContain("s3cret", line);
    }
}
