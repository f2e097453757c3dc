/*
 * Gives developers two buttons: one requests an interstitial through AdManager and checks the
 * results, the other prints stored attempts.
 */
namespace Quavelane;

/// <summary>A developer's button that asks for an interstitial.</summary>
public sealed class ChartboostTester : Component, IClickListener
{
    /// <summary>Percent.</summary>
    public int Chance { get; init; } = 25;

    public void OnClick() => AdManager.Current.ShowAd(AdType.Interstitial, Chance, Check, 0, true, true, null);

    private static void Check(AdResult result)
    {
        // Combined flags are no defined value, so Opened and Closed together, 3, would throw, as
        // do the two audio results.
        if (!Enum.IsDefined(result) || result is AdResult.AudioStarting or AdResult.AudioFinished)
            throw new ArgumentOutOfRangeException(nameof(result));
    }
}

/// <summary>A developer's button that prints a provider's stored attempts.</summary>
public sealed class ChartBoostStatisticsTester : Component, IClickListener
{
    public void OnClick()
    {
        // Reads the stored text directly, so no provider need exist; a text that is no JSON object
        // gives null and prints nothing.
        var stored = AdExtensions.JSONToAdStatisticList(Preferences.GetString(AdProvider.StatisticsKey("ChartBoost")));
        for (var i = 0; i < stored?.Count; i++)
            Utils.Printf("Statistics[{0}]  State: {1}  Elapsed: {2}", i, stored[i].State, stored[i].Elapsed);
    }
}
