/*
 * Starts the VideoAdService with the game's id and turns its video results into AdResult values
 * for the shared callback.
 */
namespace Quavelane;

/// <summary>Shows ads through the <see cref="VideoAdService"/>, which reports only how a video ended.</summary>
public sealed class AdProviderEngine(AdPresenter present) : AdProvider
{
    private readonly VideoAdService _service = new(present);

    public override void Initialize()
    {
        base.Initialize();
        _service.Initialize(SettingsFile.Current.Ads.GameId);
    }

    public override void ShowAd(AdType type, string tag)
    {
        // An interstitial is shown without a result callback, so its caller hears nothing from
        // here.
        if (type is AdType.Interstitial)
            _service.Show();
        else if (type is AdType.Video)
            _service.Show(resultCallback: HandleShowResult);
        else if (type is AdType.Rewarded)
            _service.Show("rewardedVideo", HandleShowResult);
    }

    private static void HandleShowResult(ShowResult result)
    {
        // Input is freed before the callback runs, and a menu manager that is gone is passed over.
        MenuManager.Current.IfExists()?.BlockInput(false);
        Callback.Process(result switch
        {
            ShowResult.Finished => AdResult.Closed,
            ShowResult.Skipped => AdResult.Canceled,
            _ => AdResult.Failed,
        });
    }
}
