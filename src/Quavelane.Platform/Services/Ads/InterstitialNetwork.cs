namespace Quavelane.Platform;

public enum InterstitialEvent { Failed, Loaded, Completed, Clicked, Dismissed }

/// <summary>A local ad network that reports each stage of an ad by the code of its <see cref="InterstitialEvent"/>.</summary>
public sealed class InterstitialNetwork(AdPresenter present)
{
    private string _siteId = "";

    public void Initialize(string siteId) => _siteId = siteId;

    /// <summary>Shows the ad as soon as it has loaded. One that ran to its end is still dismissed afterwards.</summary>
    public void LoadInterstitial(string placement, Action<int, string> eventCallback)
    {
        Analytics.Design($"ad:{_siteId}:{placement}");
        Report(InterstitialEvent.Loaded);
        present(result =>
        {
            if (result is ShowResult.Finished)
                Report(InterstitialEvent.Completed);
            Report(result is ShowResult.Failed ? InterstitialEvent.Failed : InterstitialEvent.Dismissed);
        });

        void Report(InterstitialEvent stage) => eventCallback((int)stage, $"{stage}|{placement}");
    }
}
