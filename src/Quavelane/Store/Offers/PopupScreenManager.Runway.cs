namespace Quavelane;

public sealed partial class PopupScreenManager
{
    private Work? _delayedOffer;

    /// <summary>Ammunition is low when it lasts for fewer uses than this.</summary>
    public int LowAmmoMultiplier { get; init; }

    /// <summary>Seconds from the end of the runway to its offer.</summary>
    public float RunWayDisplayOffset { get; init; }

    /// <summary>The runway's offer is coming or showing: the song must not start under it.</summary>
    public bool HoldsTheRunway { get; private set; }

    private bool IsAmmoLow =>
        AssetManager.ActiveAddon is { } addon && Player.AmmoCount < LowAmmoMultiplier * addon.ChargesConsumedPerUse;

    /// <summary>Offers what the coming flight lacks. <see cref="OnFinished"/> runs exactly once, offer or not.</summary>
    public void CreatePopupAtRunway()
    {
        if (ChooseRunwayOffer() is not var (item, watchAd))
        {
            OnFinished.Run();
            return;
        }

        HoldsTheRunway = true;
        OnFinished.Add(() => HoldsTheRunway = false, oneShot: true);
        _delayedOffer = Work.Do(StartRewardPopupScreen(item, watchAd));
    }

    private static Item? Cheapest(Predicate<Item> matches) => Best(matches, item => item.Price);

    private (Item Item, bool WatchAd)? ChooseRunwayOffer()
    {
        if (!CanSell || !Settings.Tutorial.TutorialQuest)
            return null;

        if (IsAmmoLow)
        {
            var ammo = Cheapest(item => item is { Category: AssetCategory.Ammo, CanBuyWithAd: true });
            return ammo is null ? null : (ammo, Player.CoinCount < ammo.Price);
        }

        var wantsBooster = Roll(BoosterChance, false) && !Settings.Tutorial.FirstStartup && Player.BoosterCount <= 0;
        if (!wantsBooster || Cheapest(item => item.Category is AssetCategory.Booster && HaveEnoughMoney(item)) is not { } booster)
            return null;

        StartCoolDown();
        return (booster, false);
    }

    private IEnumerable<Step> StartRewardPopupScreen(Item item, bool watchAd)
    {
        yield return Work.Delay(RunWayDisplayOffset);

        if (watchAd && !NetworkController.IsOnline)
            OnFinished.Run();
        else
            Show(item, watchAd ? PopupScreenType.WatchAd : PopupScreenType.BuyOnScreen);
    }
}
