/*
 * Buying checks first and pays second: Buy asks Refusal, hands a refusal straight to the callback,
 * and otherwise starts one of three routes by currency. An ad that pays out joins the
 * coin-and-crystal route, with a flag that tells the server how it was paid. Each route carries
 * the callback along, since Buy itself returns nothing.
 */
namespace Quavelane;

public partial class Item
{
    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    /// <summary>How many more of a consumable's kind the player can hold.</summary>
    public int RoomLeft => Category is AssetCategory.Ammo
        ? AmmoAsset.MaxAmmoCount - Player.AmmoCount
        : BoosterAsset.MaxBoosterCount - Player.BoosterCount;

    public bool IsUnlocked() => Player.Level >= UnlockLevel;

    public bool HasEnoughMoney() =>
        CurrentPrice <= (Currency is AssetCurrency.Coin ? Player.CoinCount : Player.CrystalCount);

    /// <param name="callback">Called exactly once, perhaps before this returns.</param>
    /// <param name="buyWithAd">Tells the server that an ad has paid for what is priced in coins or crystals.</param>
    public virtual void Buy(Action<PurchaseResult> callback, bool buyWithAd = false)
    {
        if (Refusal() is { } refusal)
            callback(refusal);
        else if (Currency is AssetCurrency.RealMoney)
            PurchaseWithIAP(callback);
        else if (Currency is AssetCurrency.Ad)
            Work.Do(PurchaseWithAd(callback));
        else
            Work.Do(PurchaseWithQuavelaneCurrency(callback, buyWithAd));
    }

    /// <summary>
    /// The arms are tried from the top, so being offline hides the other reasons, and the level
    /// comes before the price. With 9,990 of 10,000 ammunition held, RoomLeft is 10: a pack of 10
    /// passes, one of 11 is refused.
    /// </summary>
    private PurchaseResult? Refusal() => Currency switch
    {
        _ when !NetworkController.IsOnline => PurchaseResult.NetworkOffline,
        _ when !IsUnlocked() => PurchaseResult.NotUnlocked,
        _ when StoreCategory is StoreCategory.Consumables && (int)ItemParam > RoomLeft => PurchaseResult.ItemMaxedOut,
        AssetCurrency.Coin or AssetCurrency.Crystal when !HasEnoughMoney() => PurchaseResult.NotEnoughtMoney,
        AssetCurrency.Ad when !RewardedAdTracker.Current.CanWatchAd() => PurchaseResult.MaxAdWatchReached,
        _ => null,
    };

    private IEnumerable<Step> PurchaseWithQuavelaneCurrency(Action<PurchaseResult> callback, bool buyWithAd)
    {
        var purchase = Cache3.BuyItem(this, buyWithAd);
        yield return purchase;

        // Reconcile only starts its work, so the callback reports the failure without waiting to
        // hear what the server says is owned.
        if (!purchase.Succeeded)
            AssetManager.Current.Reconcile();
        callback(purchase.Succeeded ? PurchaseResult.Success : PurchaseResult.NetworkOffline);
    }

    private void PurchaseWithIAP(Action<PurchaseResult> callback)
    {
        if (this is CrystalAsset pack && Iap.Instance() is { } iap && iap.GetProduct(pack) is not null)
        {
            iap.BuyProductId(callback, pack.AssetIAPId);
            return;
        }

        Analytics.Error(Severity.Critical, "IAP purchase failed: selected item is not available as crystals!");
        callback(PurchaseResult.IAPError);
    }

    private IEnumerable<Step> PurchaseWithAd(Action<PurchaseResult> callback)
    {
        var ad = RewardedAd.Watch();
        yield return ad;

        // The connection was checked before the ad, and may have gone while it ran.
        if (ad is not { Succeeded: true, Result: true })
            callback(PurchaseResult.AdWatchFailed);
        else if (!NetworkController.IsOnline)
            callback(PurchaseResult.NetworkOffline);
        else
            yield return Work.Do(PurchaseWithQuavelaneCurrency(CountTheAd, buyWithAd: true));

        // Records the ad only once the server has granted the item, and before the caller hears of
        // it.
        void CountTheAd(PurchaseResult result)
        {
            if (result is PurchaseResult.Success)
                RewardedAdTracker.Current.AddDate(Utils.DateTimeToUnixTimestamp(Time.UtcNow));
            callback(result);
        }
    }
}
