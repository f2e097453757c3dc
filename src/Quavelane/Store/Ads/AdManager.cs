/*
 * Decides whether a moment gets an ad and finds a provider to show it. ShowAd asks Roll, cancels
 * the previous request and starts ShowAdInner, which prepares the preferred providers one after
 * another until one is ready; Present then shows its ad. Present also updates the skip count, the
 * chance factor and the time of the last ad, which Roll reads at the next request. OnCreate must
 * have run first, since it publishes Current, initializes the providers and starts loading the
 * rules.
 */
using Quavelane;

namespace Tarnwick.Advertisement;

[Flags]
public enum AdType { None = 0, Interstitial = 1, Video = 2, Rewarded = 4 }

/// <summary>Decides whether a moment gets an ad, and finds a provider to show it.</summary>
public partial class AdManager : Component
{
    /// <summary>
    /// FetchAd loads nothing ahead unless the runtime reports more than this; shifting the bytes
    /// right by 20 gives units of 1,048,576 bytes.
    /// </summary>
    private const int minMemSizeInMegabyte = 512;

    private readonly Random RGenerator = new(Chance.Range(0, int.MaxValue));

    public delegate void AdCallback(AdResult result);

    public static AdManager Current { get; private set; } = null!;

    public required AdProvider[] Providers { get; init; }

    public Work? ShowAdWork { get; private set; }

    public Work? PrepareWork { get; private set; }

    public DateTime LastAdShown { get; private set; }

    public int AdsToSkip { get; private set; }

    /// <summary>Multiplies every chance, and falls with each ad shown.</summary>
    public float CurrentImpressionRateModifier { get; private set; }

    /// <summary>The request of a break between screens or games: a video, with that chance in percent.</summary>
    public bool MaybeShowVideo(int baseChance) => ShowAd(AdType.Video, baseChance, null, 0, true, true, null);

    /// <param name="callback">Hears nothing when no provider has an ad, although the result is true.</param>
    /// <param name="delay">Has no effect.</param>
    /// <param name="skipNextAds">An ad shown spares the player the next few.</param>
    /// <param name="timeOut">Gives up on a provider that takes too long.</param>
    /// <returns>False when the moment gets no ad.</returns>
    public bool ShowAd(
        AdType type,
        int baseChance,
        AdCallback? callback,
        float delay,
        bool skipNextAds,
        bool timeOut,
        AdProvider? forcedProvider)
    {
        if (baseChance > 0)
            Analytics.Error(Severity.Info, "Ad show requested");
        // The base chance is held to 0 to 100 before the factor applies. Roll lets a rewarded ad
        // pass whatever the chance, even 0.
        if (!Roll(Math.Clamp(baseChance, 0, 100), type is AdType.Rewarded))
            return false;

        // A new request ends the one still waiting for its provider, whereas a refused request has
        // returned above and leaves it alone.
        CancelAd();
        var candidates = forcedProvider is null ? GetProviders(type) : [forcedProvider];
        ShowAdWork = Work.Do(ShowAdInner(type, candidates, callback, skipNextAds, timeOut));
        return true;
    }

    /// <summary>Has an ad loaded ahead of time.</summary>
    public bool FetchAd(AdType type) =>
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20 > minMemSizeInMegabyte &&
        Array.Find(GetProviders(type), provider => provider.Supports(type))?.FetchAd(type) is true;

    public void CancelAd()
    {
        ShowAdWork?.Cancel();
        PrepareWork?.Cancel();
    }

    /// <summary>No provider lets us close an ad for the player.</summary>
    public void CloseAd()
    {
    }

    protected override void OnCreate()
    {
        Current = this;
        Initialize();
        ReloadConfiguration();
    }

    protected override void OnDestroy() => Current = null!;

    protected virtual void Initialize() => Array.ForEach(Providers, provider => provider.Initialize());

    protected virtual bool Roll(int baseChance, bool skipIAPChecking)
    {
        var rules = CurrentConfigurations;
        if (skipIAPChecking)
            return true;
        // The absolute value keeps a clock set far back from refusing ads for long: with an
        // immunity of 1800 seconds, an elapsed time of -3600 counts as 3600 and passes.
        if (rules.HasPurchasedIAP || Math.Abs(rules.TimeElapsed.TotalSeconds) < rules.AdImmunityInSeconds)
            return false;

        // Next gives 0 to 99, so a base chance of 20 and a factor of 2.5 win 50 times in 100, and
        // a base chance of 40 wins for certain.
        var isLucky = RGenerator.Next(0, 100) < Maths.RoundToInt(CurrentImpressionRateModifier * baseChance);
        if (AdsToSkip > 0)
        {
            // Each request that gets this far uses up one skip, lucky or not. A count of 2 refuses
            // two requests, and the third can succeed.
            AdsToSkip--;
            return false;
        }
        return isLucky && (Time.UtcNow - LastAdShown.ToUniversalTime()).TotalSeconds >= rules.MinTimeBetweenAds;
    }

    /// <summary>In order of preference.</summary>
    protected virtual AdProvider[] GetProviders(AdType type)
    {
        var names = type switch
        {
            AdType.Rewarded => CurrentConfigurations.PreferredRewardedAdProviders,
            AdType.Video => CurrentConfigurations.PreferredVideoAdProviders,
            AdType.Interstitial => CurrentConfigurations.PreferredInterstitialAdProviders,
            _ => [],
        };
        // The configured order is kept, and names without a provider are dropped.
        var named = Array.ConvertAll(names, name => Array.Find(Providers, provider => provider.Name == name));
        return Array.FindAll(named, provider => provider is not null)!;
    }

    private IEnumerable<Step> ShowAdInner(
        AdType type, AdProvider[] candidates, AdCallback? callback, bool skipNextAds, bool timeOut)
    {
        foreach (var provider in Array.FindAll(candidates, candidate => candidate.Supports(type)))
        {
            var started = Time.Real;
            var preparation = PrepareWork = Work.Do(provider.PrepareAd(type));
            var patience = CurrentConfigurations.MaxAllowedAdDownloadTime;
            // With timeOut the wait ends at whichever comes first, the preparation or the delay,
            // so the outcome has to be read from the preparation afterwards.
            yield return (timeOut ? Work.WaitAny(preparation, Work.Delay(patience)) : preparation).Dependent();

            PrepareWork = null;
            if (preparation.Succeeded)
            {
                // Measured before the ad is presented, so the figure covers only the preparation:
                // 1.5 seconds become 1500.
                var milliseconds = (long)((Time.Real - started) * 1000);
                Present(provider, type, callback, skipNextAds);
                provider.AddImpressionStatistic(AdStatistic.CreateElapsed(milliseconds));
                yield break;
            }
            provider.AddImpressionStatistic(GiveUpOn(preparation));
        }
    }

    private void Present(AdProvider provider, AdType type, AdCallback? callback, bool skipNextAds)
    {
        var rules = CurrentConfigurations;
        // The callback must be in place before ShowAd, because the provider may report through it
        // from then on.
        provider.SetCallback(callback);
        if (skipNextAds)
            AdsToSkip = rules.ConsecutiveAdSkipCount;
        CurrentImpressionRateModifier = Maths.Clamp(
            CurrentImpressionRateModifier - rules.ImpressionRateModifierStepping,
            rules.ImpressionRateModifierMin,
            rules.ImpressionRateModifierMax);
        provider.ShowAd(type, "default");
        LastAdShown = Time.Now;
    }

    private static AdStatistic GiveUpOn(Work preparation)
    {
        // Read before Cancel can change the status. Work still created or running has run out of
        // time, and any other status here counts as an error. Cancelling stops a late provider
        // before the next one is tried.
        var isLate = preparation.Status is WorkStatus.Created or WorkStatus.Running;
        Analytics.Error(Severity.Info, isLate ? "Ad provider timed out" : "Ad provider error");
        preparation.Cancel();
        return isLate ? AdStatistic.CreateTimeout() : AdStatistic.CreateError();
    }
}
