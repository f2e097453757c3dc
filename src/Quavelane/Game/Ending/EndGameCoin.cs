/*
 * Splits the run's coins into a plain part and a booster part, then counts both up together or
 * shows them at once. StartAnimation has to come first, because the split and the booster flag
 * that the other methods read are set there.
 */
namespace Quavelane;

/// <summary>
/// The coins of the run, and beside them what a booster added, or would have added: then its button pulses and
/// leads to the store.
/// </summary>
public sealed class EndGameCoin : EndGameCounter
{
    private const float BoosterFactor = 2.5f;
    private const float PulseSeconds = 3;

    private int gainedCoins;
    private int boostedCoins;
    private bool booster;
    private bool _pulseReverses;

    public required Label GainedCoins { get; init; }
    public required Label BoostedCoins { get; init; }

    /// <summary>Of the booster's button.</summary>
    public required ScaleTween Pulse { get; init; }

    public void StartAnimation(int Coin)
    {
        Duration = Screen!.AnimationDuration;
        booster = Screen.BoosterWasActive;
        // With a booster the total already includes its gain: 100 coins split into 40 plain and 60
        // added. Without one, 100 stay plain and 150 are shown as what it would have added.
        var plain = booster ? (int)(Coin / BoosterFactor) : Coin;
        (gainedCoins, boostedCoins) = (plain, (int)(plain * BoosterFactor) - plain);
        this.DoWork(Count());
        Fader.Play();
    }

    public void FinishAnimations()
    {
        Fader.JumpTo(1);
        Show(gainedCoins, boostedCoins);
    }

    public IEnumerable<Step> PulseBooster()
    {
        if (booster)
            yield break;
        while (this.Exists())
        {
            // The handler is added only once, however many pulses follow; a second copy would
            // react to the same finish again.
            if (!_pulseReverses)
                Pulse.OnFinished.Add(ReturnFromPulse);
            _pulseReverses = true;
            Pulse.Play();
            yield return Work.Delay(PulseSeconds);
        }
    }

    public void BoosterClicked()
    {
        if (booster || AssetManager.Current is not { } catalogue)
            return;
        var boosters = catalogue.Items.FindAll(item => item.Category is AssetCategory.Booster);
        if (boosters.Count == 0)
            return;

        // The strict comparison keeps the first of several boosters at the same lowest price.
        var cheapest = boosters[0];
        foreach (var item in boosters)
            cheapest = item.Price < cheapest.Price ? item : cheapest;
        StoreScreen.OpenOrSetRedirect(cheapest);
    }

    private static void ReturnFromPulse()
    {
        // Only a forward run is turned back, so the end of the backward run starts nothing and the
        // button rests until the next pulse.
        if (Tween.Current is { IsForward: true } pulse)
            pulse.PlayBackward();
    }

    private IEnumerable<Step> Count()
    {
        Show(0, 0);
        yield return Work.NextFrame;
        foreach (var step in SpinUp(share => Show(Counted(gainedCoins, share), Counted(boostedCoins, share))))
            yield return step;
    }

    private void Show(int gained, int boosted)
    {
        GainedCoins.SetAmount(gained);
        BoostedCoins.SetAmount(boosted, "+#,0;-#,0;+0");
    }
}
