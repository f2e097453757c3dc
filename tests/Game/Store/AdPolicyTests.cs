/*
 * Checks when ads may appear unasked, what a caller hears from an ad, and how statistics and rules
 * are read back from the preferences. Time is moved through the host's clock, so half an hour
 * passes without waiting. SlowProvider never produces an ad, which forces the timeout path.
 */
using Tarnwick.Advertisement;

namespace Quavelane.Tests;

public sealed class AdPolicyTests
{
    private static AdManager Ads => AdManager.Current;

    [IsolatedFact]
    public void UnrequestedAdsSpareTheFirstHalfHourTheNextRequestsTenMinutesAndWhoeverHasPaid()
    {
        using var game = GameDriver.StartLight().Step(2);
        Ads.CurrentConfigurations.ImpressionRateModifierStepping = 0;
        // 29 minutes are too few, and one more completes the half hour.
        Assert.False(Asks(afterMinutes: 29));
        Assert.True(Asks(afterMinutes: 1));

        // Time alone is not enough: after 11 minutes the first two requests are still refused and
        // the third is granted.
        Assert.Equal([false, false, true], [Asks(afterMinutes: 11), Asks(), Asks()]);
        // Counting starts again after an ad. The third request comes after only 9 minutes and
        // fails; one minute later both conditions hold.
        Assert.Equal([false, false, false, true], [Asks(), Asks(), Asks(afterMinutes: 9), Asks(afterMinutes: 1)]);

        Ads.RememberPurchase();
        Assert.Equal([false, false, false], [Asks(afterMinutes: 60), Asks(), Asks()]);
        // A purchase ends only unrequested ads; a rewarded one the player asks for still shows.
        Assert.True(Ads.ShowAd(AdType.Rewarded, 100, null, 0, false, false, null));
        Assert.True(AdManager.GetConfigurationFromDisk().HasPurchasedIAP);

        bool Asks(int afterMinutes = 0)
        {
            game.Host.Clock.Advance(TimeSpan.FromMinutes(afterMinutes));
            var isShown = Ads.MaybeShowVideo(100);
            // Gives a shown ad time to run out, so it cannot get in the way of the next request.
            game.Wait(6);
            return isShown;
        }
    }

    [IsolatedTheory]
    [InlineData(0, false, "Opened Closed Canceled")]
    [InlineData(0, true, "Opened Canceled")]
    [InlineData(1, false, "Closed")]
    [InlineData(1, true, "Canceled")]
    public void TheCardOutlivesItsSceneAndAlwaysReports(int provider, bool leavesEarly, string expected)
    {
        using var game = GameDriver.StartLight().Step(2);
        List<AdResult> heard = [];
        Ads.ShowAd(AdType.Rewarded, 100, heard.Add, 0, false, false, Ads.Providers[provider]);
        game.WaitFor("*AdCardTitle*");
        // Loading an empty scene removes the one the ad was started from, while the card has to
        // stay and report.
        Stage.Define(9, _ => { });
        Stage.Load(9);
        game.Wait(1).CheckLayout();

        if (leavesEarly)
            game.Click("*AdCardLeave*");
        game.Wait(5);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.False(game.Shows("*AdCardTitle*"));
    }

    [IsolatedFact]
    public void ASlowProviderIsGivenUpOnAndRecorded()
    {
        using var game = GameDriver.StartLight().Step(2);
        var slow = new SlowProvider { Name = "Slow" };
        Preferences.SetString(slow.StatisticsKeyInPlayerPrefs, """{"0":"garbage","1":"{\"state\":3,\"elapsed\":-1}"}""");
        slow.Initialize();

        Ads.ShowAd(AdType.Rewarded, 100, null, 0, false, true, slow);
        game.Finish(Ads.ShowAdWork!);

        // Two entries were stored and the timeout adds a third, yet two remain: a stored entry
        // that cannot be used is dropped without stopping the rest.
        Assert.Equal(
            [AdStatistic.CreateError(), AdStatistic.CreateTimeout()],
            AdExtensions.JSONToAdStatisticList(Preferences.GetString("AdStatistics-Slow")));
    }

    [IsolatedTheory]
    [InlineData("""{"Version":"0","MinTimeBetweenAds":"0.5","FirstSessionStartedDate":"7"}""", 600, 7)]
    [InlineData("""{"Version":"1","MinTimeBetweenAds":"0.5","FirstSessionStartedDate":"7"}""", 0.5f, 7)]
    [InlineData("""{"Version":1}""", 600, 0)]
    [InlineData("""{"Version":"one"}""", 600, 0)]
    [InlineData("[", 600, 0)]
    public void StoredRulesHoldUnlessOlderOrUnreadable(string stored, float interval, int firstSession)
    {
        using var game = GameDriver.StartLight();
        // German writes decimals with a comma, so reading "0.5" by the current culture would give
        // another number.
        Thread.CurrentThread.CurrentCulture = new("de-DE");
        Preferences.SetString("AdSettings", stored);

        var rules = AdConfigurations.FromJSON(AdConfigurations.ToJSON(AdManager.GetConfigurationFromDisk()))!;

        Assert.Equal((interval, firstSession), (rules.MinTimeBetweenAds, rules.FirstSessionStartedDate));
    }

    private sealed class SlowProvider : AdProvider
    {
        public override void ShowAd(AdType type, string tag) => Assert.Fail("It never has an ad.");

        protected override IEnumerable<Step> PrepareAdInner(AdType type) => [];
    }
}
