/*
 * Shows each ad through a placement of the InterstitialNetwork and translates the network's events
 * into AdResult values for the shared callback. Initialize must run first to hand over the site
 * id; ShowAd then loads the placement that belongs to the type. Preparation is the inherited one,
 * so it is ready at once and the loading happens while showing.
 */
namespace Quavelane;

/// <summary>Shows ads through the <see cref="InterstitialNetwork"/>.</summary>
public sealed class AdProviderAerServ(AdPresenter present) : AdProvider
{
    private readonly InterstitialNetwork _network = new(present);

    protected override string UnsupportedMessage => "AerServ: Unsupported ad type";

    private static string SITE_ID => SettingsFile.Current.Ads.SiteId;
    private static string INTERSTITIAL_PLC => SettingsFile.Current.Ads.InterstitialPlacement;
    private static string VIDEO_PLC => SettingsFile.Current.Ads.VideoPlacement;
    private static string REWARDED_PLC => SettingsFile.Current.Ads.RewardedPlacement;

    public override void Initialize()
    {
        base.Initialize();
        _network.Initialize(SITE_ID);
    }

    public override void ShowAd(AdType type, string tag)
    {
        var placement = type switch
        {
            AdType.Interstitial => INTERSTITIAL_PLC,
            AdType.Video => VIDEO_PLC,
            AdType.Rewarded => REWARDED_PLC,
            _ => null,
        };
        // None or a combined type has no placement, so nothing is loaded and the callback hears
        // nothing.
        if (placement is not null)
            _network.LoadInterstitial(placement, aerServEventCallBack);
    }

    private static void aerServEventCallBack(int eventType, string args)
    {
        try
        {
            // An event without a counterpart, or a number that the enum does not define, gives
            // null and is passed over.
            if (ResultOf((InterstitialEvent)eventType) is { } result)
                Callback.Process(result);
        }
        catch (Exception exception)
        {
            // The network must be able to go on to the ad's next event.
            Log.Exception(exception, $"The ad event \"{args.Split('|')[0]}\" could not be handled.");
        }
    }

    private static AdResult? ResultOf(InterstitialEvent stage) => stage switch
    {
        InterstitialEvent.Failed => AdResult.Failed,
        InterstitialEvent.Loaded => AdResult.Opened,
        InterstitialEvent.Completed => AdResult.Closed,
        InterstitialEvent.Clicked => AdResult.AdClicked,
        InterstitialEvent.Dismissed => AdResult.Canceled,
        _ => null,
    };
}
