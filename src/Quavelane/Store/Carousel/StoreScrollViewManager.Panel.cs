/*
 * Fills the panel for the centred slot and picks its button. HandleOnCentered takes the slot from
 * Centerer, stores it in CenteredItem and calls PrepareInfoAndButtons, which clears the panel and
 * lets the Show method of the current tab write the labels and offer a purchase, an upgrade,
 * equipping or a lock. Those methods read the entry through Centered, so CenteredItem must be set
 * before they run. OnUpdate takes the same path again when the price changes, while FadePanelOut
 * and ShowEmptyTab serve a row that leaves and a tab without entries.
 */
using static Quavelane.StoreItemInteractionButton;

namespace Quavelane;

// The panel under the row, which describes the centred entry and offers the one thing that can be done with it.
public sealed partial class StoreScrollViewManager
{
    public const string MaxValueKey = "*StoreMaxValue*";
    public const string LevelLockedKey = "*StoreLevelLocked*";
    public const string WatchAdKey = "*StoreBuyWithAdButton*";
    public const string BuyButtonMaxAdWatchReachedText = "*StoreMaximumAdWatchReached*";

    /// <summary>
    /// The price at the time the panel was last filled, against which OnUpdate checks the current
    /// one.
    /// </summary>
    private int _shownPrice;

    public required StoreItemInteractionButton BuyButton { get; init; }
    public required StoreItemInteractionButton UpgradeButton { get; init; }
    public required StoreItemInteractionButton EquipButton { get; init; }
    public StoreItemInteractionButton? CurrentButton { get; set; }

    /// <summary>The name.</summary>
    public required Label MiddleLabel { get; init; }

    /// <summary>The short description, which fades with the name.</summary>
    public required Label TaglineLabel { get; init; }

    /// <summary>What an add-on or a consumable does.</summary>
    public required Label LeftLabel { get; init; }

    /// <summary>The ammunition that an add-on spends.</summary>
    public required Label RightLabel { get; init; }

    public required AlphaTween MiddleLabelTween { get; init; }
    public required AlphaTween LeftLabelTween { get; init; }
    public required AlphaTween RightLabelTween { get; init; }
    public required AlphaTween UpgradeArrow { get; init; }
    public required Widget LockedSprite { get; init; }
    public required Label LockedSpriteLabel { get; init; }
    public required AlphaTween NewOrSaleItemBadge { get; init; }
    public required Label NewOrSaleItemLabel { get; init; }
    public required Label SaleItemPercentageLabel { get; init; }

    /// <summary>The centre has passed to another slot, so the labels fade in.</summary>
    public bool ShouldTweenTopLabels { get; private set; }

    /// <summary>
    /// Throws while no slot is centred, so callers that may run after a row has been cleared check
    /// CenteredItem first.
    /// </summary>
    private Item Centered => CenteredItem!.DisplayedItem;

    private AlphaTween[] LabelTweens => [LeftLabelTween, MiddleLabelTween, RightLabelTween];

    public void HandleOnCentered(SceneObject? centeredOn = null)
    {
        // Without a slot in the centre nothing changes, and CenteredItem keeps its value.
        if (Centerer.CenteredChild?.Get<StoreDisplayItem>() is not { } slot)
            return;

        // The same slot comes here again after equipping or a price change. Its panel is then
        // filled anew, but the labels don't fade in a second time.
        ShouldTweenTopLabels = slot != CenteredItem;
        if (ShouldTweenTopLabels)
            CenteredItem.IfExists()?.SetCentered(false);
        CenteredItem = slot;

        // The panel first: taking the centre uses up an entry's mark as new, which the badge has yet to show.
        PrepareInfoAndButtons();
        slot.SetCentered(true);
    }

    public void PrepareInfoAndButtons()
    {
        var item = Centered;
        _shownPrice = item.CurrentPrice;
        // Each tab's method writes just the labels it needs, so the last entry's ammunition text,
        // lock and upgrade arrow have to go first.
        ClearPanel();
        (MiddleLabel.Text, TaglineLabel.Text) = (item.Name, item.ShortDescription);
        ShowCurrencyCounter(item);
        var hasCharges = item.Category is AssetCategory.Ammo or AssetCategory.Addon or AssetCategory.Booster;
        Store.SetChargeCounter(hasCharges, item);

        switch (CurrentCategory)
        {
            case StoreCategory.Ship: ShowShipInfo(); break;
            case StoreCategory.Addon: ShowAddonInfo(); break;
            case StoreCategory.Crystal: ShowCrystalInfo(); break;
            default: ShowConsumableInfo(); break;
        }

        // This has to follow the switch, because the offer of an ad, or the lock once the day's
        // ads are used up, replaces the button that the tab's method chose.
        if (item.Currency is AssetCurrency.Ad)
            OfferForAnAd();
        if (ShouldTweenTopLabels)
            Array.ForEach(LabelTweens, tween => tween.Restart());
        ShowBadge(item);
    }

    public void ShowShipInfo()
    {
        LeftLabel.Text = Centered.DescriptionKey.Localize();
        if (Centered.PlayerHas)
            OfferToEquip();
        else
            OfferOrLock();
    }

    /// <summary>
    /// An owned add-on offers its next tier if it is equipped and that tier exists and is unlocked.
    /// In other cases an owned one gets the equip button, so a player has to equip a tier before
    /// upgrading it.
    /// </summary>
    public void ShowAddonInfo()
    {
        if (Centered is not AddonAsset addon)
            return;

        LeftLabel.Text = addon.DescriptionKey.Localize();
        ShowAmmoUse(addon);
        if (!addon.PlayerHas)
            OfferOrLock();
        else if (AssetManager.IsEquipped(addon) && Catalogue.FindNextAddonFor(addon) is { } next && next.IsUnlocked())
            OfferUpgrade(next);
        else
            OfferToEquip();
    }

    /// <summary>
    /// Packs are offered without a look at the unlock level or the room left.
    /// </summary>
    public void ShowCrystalInfo()
    {
        LeftLabel.Text = Centered.DescriptionKey.Localize();
        ShowButton(StoreItemInteractionType.Buy).ShowPrice(Centered);
    }

    public void ShowConsumableInfo()
    {
        LeftLabel.Text = Centered.DescriptionKey.Localize();
        var button = ShowButton(StoreItemInteractionType.Buy);
        // A full stock keeps the buy button in view, with a text in place of the price.
        if (Centered.RoomLeft > 0)
            button.ShowPrice(Centered);
        else
            button.ShowText(MaxValueKey);
    }

    /// <summary>Shows the one balance that matters for the entry.</summary>
    public void ShowCurrencyCounter(Item item)
    {
        // A crystal pack shows the crystals whatever it is paid with. Other entries go by their
        // currency, and one paid for with an ad falls to the coins.
        var showsCrystals = item is CrystalAsset || item.Currency is AssetCurrency.Crystal or AssetCurrency.RealMoney;
        (Store.CrystalObject.Active, Store.CoinObject.Active) = (showsCrystals, !showsCrystals);
    }

    public StoreItemInteractionButton ShowButton(StoreItemInteractionType type)
    {
        // Types other than Equip and Upgrade share BuyButton, which also carries the text for
        // watching an ad.
        var button = type switch
        {
            StoreItemInteractionType.Equip => EquipButton,
            StoreItemInteractionType.Upgrade => UpgradeButton,
            _ => BuyButton,
        };
        if (button != CurrentButton)
            CurrentButton?.Hide();
        button.Show();
        return button;
    }

    public void HideButtons()
    {
        CurrentButton = null;
        Array.ForEach([EquipButton, BuyButton, UpgradeButton], button => button.Hide());
    }

    public void RevertControls()
    {
        ClearPanel();
        HideButtons();
        NewOrSaleItemBadge.JumpTo(0);
        Store.SetChargeCounter(false, null);
    }

    // A sale may end while its price is on the button.
    protected override void OnUpdate()
    {
        // Filling the panel stores the new price in _shownPrice, so a change leads to one refresh
        // and not to one in every frame.
        if (CenteredItem.Exists() && Centered.CurrentPrice != _shownPrice)
            HandleOnCentered();
    }

    private void ClearPanel()
    {
        MiddleLabel.Text = TaglineLabel.Text = LeftLabel.Text = RightLabel.Text = "";
        LockedSprite.SceneObject.Active = false;
        UpgradeArrow.PlayBackward();
    }

    /// <summary>
    /// Unlike ClearPanel, this leaves the texts in place, so they stay readable while the labels
    /// fade. CreateList calls it before the old row slides out.
    /// </summary>
    private void FadePanelOut()
    {
        Array.ForEach([.. LabelTweens, NewOrSaleItemBadge, UpgradeArrow], tween => tween.PlayBackward());
        LockedSprite.SceneObject.Active = false;
        HideButtons();
        Store.SetChargeCounter(false, null);
    }

    private void ShowEmptyTab()
    {
        ClearPanel();
        MiddleLabel.Text = "Error".Localize();
        // FadePanelOut has faded the name's label out, and with no slot to centre,
        // HandleOnCentered won't bring it back.
        MiddleLabelTween.Play();
    }

    private void OfferOrLock()
    {
        if (Centered.IsUnlocked())
            ShowButton(StoreItemInteractionType.Buy).ShowPrice(Centered);
        else
            Lock(Localization.Format(LevelLockedKey, Centered.UnlockLevel));
    }

    private void OfferToEquip() =>
        ShowButton(StoreItemInteractionType.Equip).ShowEquipped(AssetManager.IsEquipped(Centered));

    private void OfferUpgrade(AddonAsset next)
    {
        ShowButton(StoreItemInteractionType.Upgrade).ShowPrice(next);
        // Overwrites the figure of the owned tier that ShowAddonInfo has just written, so the
        // label tells what the next tier will spend.
        ShowAmmoUse(next);
        UpgradeArrow.Play();
    }

    private void OfferForAnAd()
    {
        // With five ads in the last 24 hours the entry is locked, until the oldest of them is a
        // day old and the panel is filled again.
        if (RewardedAdTracker.Current.CanWatchAd())
            ShowButton(StoreItemInteractionType.Buy).ShowText(WatchAdKey);
        else
            Lock(BuyButtonMaxAdWatchReachedText.Localize());
    }

    private void Lock(string reason)
    {
        HideButtons();
        (LockedSprite.SceneObject.Active, LockedSpriteLabel.Text) = (true, reason);
    }

    private void ShowAmmoUse(AddonAsset addon) =>
        RightLabel.Text = Localization.Format("*AmmoConsumed*", addon.ChargesConsumedPerUse);

    private void ShowBadge(Item item)
    {
        // A sale goes before the mark as new, and an entry that the player owns doesn't count as
        // on sale.
        var isOnSale = item is { ForSale: true, PlayerHas: false };
        if (isOnSale || item.IsNew)
        {
            NewOrSaleItemLabel.Text = (isOnSale ? "*Sale*" : "*New*").Localize();
            SaleItemPercentageLabel.Text = isOnSale ? item.SaleBadge : "";
            SaleItemPercentageLabel.SceneObject.Active = isOnSale;
        }
        // With neither mark the badge plays backward, and its old text stays on it meanwhile.
        NewOrSaleItemBadge.Play(forward: isOnSale || item.IsNew);
    }
}
