/*
 * Carries out what the panel's buttons offer and brings the row up to date. Purchase blocks input
 * and starts buying, and HandleResult lifts the block and sends a success to HandlePurchase or
 * HandleUpgradePurchase and a failure to a popup. Both kinds of success end by equipping the
 * entry, refreshing the panel or rebuilding the row. RebuildAround does the last by setting
 * CurrentCategory, whose setter starts the build.
 */
namespace Quavelane;

// What the panel's buttons do.
public sealed partial class StoreScrollViewManager
{
    public const string ItemMaxPopupTitle = "*ItemMaxPopupTitle*";
    public const string ItemMaxPopupMessage = "*ItemMaxPopupMessage*";
    public const string MaxAdWatchReachedPopupTitle = "*MaxAdWatchReachedPopupTitle*";
    public const string MaxAdWatchReachedPopupMessage = "*MaxAdWatchReachedPopupMessage*";
    public const string StoreAdWatchFailedTitle = "*StoreAdWatchFailedTitle*";
    public const string StoreAdWatchFailedMessage = "*StoreAdWatchFailedMessage*";
    public const string IAPERRORTITLEKEY = "*IAP_ERROR*";
    public const string IAPERRORMESSAGEKEY = "*IAP_ERROR_MESSAGE*";

    /// <summary>
    /// A result that is missing here, and that HandleResult doesn't deal with itself, ends without
    /// a popup.
    /// </summary>
    private static readonly Dictionary<PurchaseResult, (string Title, string Message)> Explanations = new()
    {
        [PurchaseResult.NetworkOffline] = ("Error", "NoInternet"),
        [PurchaseResult.MaxAdWatchReached] = (MaxAdWatchReachedPopupTitle, MaxAdWatchReachedPopupMessage),
        [PurchaseResult.ItemMaxedOut] = (ItemMaxPopupTitle, ItemMaxPopupMessage),
        [PurchaseResult.NotUnlocked] = ("Error", "NotUnlocked"),
        [PurchaseResult.AdWatchFailed] = (StoreAdWatchFailedTitle, StoreAdWatchFailedMessage),
        [PurchaseResult.IAPError] = (IAPERRORTITLEKEY, IAPERRORMESSAGEKEY),
    };

    /// <summary>Buys the centred entry, or its next tier. Input stays blocked until the result is known.</summary>
    public void Purchase()
    {
        // Settled before buying starts and handed on to HandleResult, since the button and the
        // centred entry may have changed by the time the result comes.
        var isUpgrade = CurrentButton == UpgradeButton;
        var selected = !isUpgrade ? Centered : Catalogue.FindNextAddonFor(Centered) ??
            throw new InvalidOperationException(
                "This addon has no more tiers to unlock, yet the user tried to upgrade it.");

        BlockInput(true);
        selected.Buy(result => this.IfExists()?.HandleResult(result, selected, isUpgrade));
    }

    public void Equip()
    {
        // The casts leave null for the kind that the entry is not: a centred ship is passed as
        // (null, ship).
        AssetManager.ModifyActiveSetup(Centered as AddonAsset, Centered as ShipAsset);
        HandleOnCentered();
    }

    public void HandlePurchase()
    {
        PlayAudio.Current?.Play(Sound.ItemPurchaseSound);

        // Anything paid with real money ends the ads, so the pack that does only that has to leave the row.
        var offersAdFree = CurrentItems.Exists(item => item.Id is CatalogueIds.AdFreePack);
        if (Centered is IngameAsset)
            Equip();
        else if (Centered.Currency is AssetCurrency.RealMoney && offersAdFree)
            RebuildAround(Centered);
        else
            HandleOnCentered();
    }

    public void HandleUpgradePurchase(Item selected)
    {
        // A row rebuilt while the purchase was under way no longer holds the old tier.
        if (CurrentItems.IndexOf(Centered) is var index and >= 0)
            CurrentItems[index] = selected;
        // Replaces DisplayedItem as well as the showcase, so the Equip call in FinishUpgrade works
        // on the new tier.
        CenteredItem!.Display(selected);
        PlayAudio.Current?.Play(Sound.ItemPurchaseSound);
        this.DoWork(FinishUpgrade());
    }

    public IEnumerable<Step> FinishUpgrade()
    {
        yield return Work.NextFrame;
        // The row may have been cleared during the frame's wait, and Equip needs a centred slot.
        if (CenteredItem.Exists())
            Equip();
    }

    public void NoMoneyPopup(AssetCurrency currency)
    {
        // Coins get a plain notice, while any other currency gets the offer to go to the crystals
        // tab.
        if (currency is AssetCurrency.Coin)
        {
            PopupBinder.Create("NotEnoughCoins", "NotEnoughCoinsMessage");
            return;
        }

        PopupBinder.CreateDialogue("*NotEnoughCrystals*", "*BuyCrystals*", "Ok", "No", ShowCrystals, null);

        void ShowCrystals(object? sender, EventArgs e) => Store.SwitchToCategory((int)StoreCategory.Crystal);
    }

    private void HandleResult(PurchaseResult result, Item selected, bool isUpgrade)
    {
        // Comes before the check below, so that input is freed even when the row has gone in the
        // meantime.
        BlockInput(false);
        if (!CenteredItem.Exists())
            return;

        if (result is PurchaseResult.Success && isUpgrade)
            HandleUpgradePurchase(selected);
        else if (result is PurchaseResult.Success)
            HandlePurchase();
        else if (result is PurchaseResult.NotEnoughtMoney)
            NoMoneyPopup(selected.Currency);
        else if (Explanations.TryGetValue(result, out var explanation))
            PopupBinder.Create(explanation.Title, explanation.Message);
    }

    private void RebuildWhileIdle()
    {
        // Blocked input means that a row is on its way in or a purchase is under way, and a
        // rebuild would cut into either.
        if (CenteredItem.Exists() && !MenuManager.Current.InputIsBlocked)
            RebuildAround(Centered);
    }

    /// <summary>
    /// The tuple assigns from left to right, so the entry to centre on is known before the setter
    /// starts the build.
    /// </summary>
    private void RebuildAround(Item item) => (StoreScreen.ItemToCenterOn, CurrentCategory) = (item, item.StoreCategory);
}
