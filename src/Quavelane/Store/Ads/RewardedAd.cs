namespace Quavelane;

/// <summary>One showing of a rewarded ad, from the waiting popup to the verdict.</summary>
public sealed class RewardedAd
{
    // When no provider has an ad, nobody says so.
    private const float PatienceSeconds = 10;

    private readonly Popup _waiting = PopupBinder.CreateLoadingPopup("Loading", "");
    private bool _hasAnswered;
    private bool? _isEarned;

    private RewardedAd()
    {
    }

    /// <returns>A work that ends with whether the ad played to its end.</returns>
    public static Work<bool> Watch(bool skipNextAds = true) => Work.Do(new RewardedAd().Show(skipNextAds));

    private IEnumerable<Step<bool>> Show(bool skipNextAds)
    {
        AdManager.Current.ShowAd(AdType.Rewarded, 100, Hear, 0, skipNextAds, false, null);
        for (var deadline = Time.Real + PatienceSeconds; _isEarned is null && (_hasAnswered || Time.Real < deadline);)
            yield return Work.NextFrame;

        if (!_hasAnswered)
        {
            AdManager.Current.CancelAd();
            StopWaiting();
        }
        yield return _isEarned is true;
    }

    private void Hear(AdResult result)
    {
        _hasAnswered = true;
        StopWaiting();
        _isEarned = result switch
        {
            AdResult.Closed => _isEarned ?? true,
            AdResult.Canceled => _isEarned ?? false,
            AdResult.Failed or AdResult.CancelFailed => false,
            _ => _isEarned,
        };
    }

    private void StopWaiting() => _waiting.IfExists()?.Close("Ad result came back");
}
