/*
 * Gives AdManager one way to prepare and show the ads of different networks, and keeps a stored
 * record of the attempts. Initialize works out the supported types and reads the record; PrepareAd
 * then waits until the adapter says that an ad is ready, and ShowAd presents it. Adapters report
 * back through the static Callback, which AdManager sets just before showing.
 */
namespace Quavelane;

/// <summary>The adapter between the ad policy and one ad network.</summary>
public abstract class AdProvider : Component
{
    /// <summary>What the configuration's lists call it.</summary>
    public required string Name { get; init; }

    public bool SupportsVideoAds { get; init; } = true;
    public bool SupportsInterstitialAds { get; init; } = true;
    public bool SupportsRewardedAds { get; init; } = true;

    public AdType SupportedAdTypes { get; private set; }

    /// <summary>Every attempt, oldest first.</summary>
    public List<AdStatistic> AdImpressionStatistics { get; private set; } = new(50);

    public string StatisticsKeyInPlayerPrefs => StatisticsKey(Name);

    /// <summary>One slot for all providers: whoever asked for the latest ad hears every result.</summary>
    protected static AdManager.AdCallback? Callback { get; private set; }

    /// <summary>The adapter completes it when an ad can be shown.</summary>
    protected Work? PrepareWork { get; private set; }

    protected virtual string UnsupportedMessage => "AdProvider: Unsupported ad type!";

    public static string StatisticsKey(string providerName) => $"AdStatistics-{providerName}";

    public virtual void Initialize()
    {
        // Until this has run, Supports refuses interstitials, videos and rewarded ads alike.
        // Initialize must also come before the first attempt is added, or saving would replace the
        // stored list with a new, shorter one.
        SupportedAdTypes =
            (SupportsInterstitialAds ? AdType.Interstitial : AdType.None) |
            (SupportsVideoAds ? AdType.Video : AdType.None) |
            (SupportsRewardedAds ? AdType.Rewarded : AdType.None);
        if (AdExtensions.JSONToAdStatisticList(Preferences.GetString(StatisticsKeyInPlayerPrefs)) is { } stored)
            AdImpressionStatistics = stored;
    }

    public bool Supports(AdType type) => SupportedAdTypes.HasFlag(type);

    public virtual IEnumerable<Step> PrepareAd(AdType type)
    {
        if (!Supports(type))
            yield return Work.Halt("AdProvider: Unsupported ad type!");

        // A fresh work for each preparation, set before PrepareAdInner runs, because that may
        // complete it at once. The second wait below covers a network that completes it later from
        // an event.
        var ready = PrepareWork = new Work();
        yield return Work.Do(PrepareAdInner(type)).Dependent();
        yield return ready;
    }

    public bool FetchAd(AdType type)
    {
        if (Supports(type))
            FetchInner(type);
        return Supports(type);
    }

    public void SetCallback(AdManager.AdCallback? callback) => Callback = callback;

    public void AddImpressionStatistic(AdStatistic adStatistic)
    {
        AdImpressionStatistics.Add(adStatistic);
        Preferences.SetString(StatisticsKeyInPlayerPrefs, AdExtensions.AdStatisticListToJSON(AdImpressionStatistics));
    }

    public abstract void ShowAd(AdType type, string tag);

    public virtual void CloseAd(string tag)
    {
    }

    /// <summary>
    /// The callback is shared, so this also silences an ad that another provider is showing.
    /// </summary>
    public virtual void CleanUp() => (Callback, PrepareWork) = (null, null);

    /// <summary>A network that loads its ad while showing it is ready at once.</summary>
    protected virtual IEnumerable<Step> PrepareAdInner(AdType type)
    {
        // Supports also passes None and some combined types, as HasFlag is true for None and for a
        // combination it fully contains; only a single type gets through here.
        if (type is not (AdType.Interstitial or AdType.Video or AdType.Rewarded))
            yield return Work.Halt(UnsupportedMessage);
        PrepareWork?.MarkComplete();
    }

    protected virtual void FetchInner(AdType type)
    {
    }

    protected static void AdOpened()
    {
        Analytics.Error(Severity.Info, "Ad shown");
        Callback.Process(AdResult.Opened);
        AdExtensions.DisableInput();
    }

    protected static void AdClosed()
    {
        Callback.Process(AdResult.Closed);
        AdExtensions.EnableInput();
    }
}
