/*
 * Builds and fills the offer window. Initialize stores the item, starts the fade-in, places the
 * model and the texts, and then shows either the unlock announcement or the offer of the given
 * type. These steps only switch parts on, so the optional buttons and labels have to start
 * inactive. The button handlers later work on the same item and on _isOverTheMenu, which FadeIn
 * sets. ShowMoney's subscriptions to the player's balances last until OnDestroy.
 */
namespace Quavelane;

/// <summary>
/// GoToStore sends the player to the store, BuyOnScreen sells in the window and shows a coin or
/// crystal balance, RealCurrency uses the same buy button without a balance, and WatchAd asks for a
/// rewarded ad.
/// </summary>
public enum PopupScreenType { GoToStore, BuyOnScreen, RealCurrency, WatchAd }

/// <summary>A window that offers one item, or announces that it has been unlocked.</summary>
public sealed partial class SingleItemPopupScreen : Component
{
    private const float firstPreviewShipScale = 0.9f;

    private Item item = null!;
    /// <summary>
    /// Set by FadeIn and read at closing, to undo the way the window was opened. It is false for an
    /// unlock screen even in the menu scene.
    /// </summary>
    private bool _isOverTheMenu;

    /// <summary>The icons beside the price and the balance, by <see cref="AssetCurrency"/>: coins, then crystals.</summary>
    public required SceneObject[] BuyCurrencies { get; init; }

    /// <inheritdoc cref="BuyCurrencies"/>
    public required SceneObject[] UserCurrencies { get; init; }

    public required Label ItemNameLabel { get; init; }
    public required Label ItemDescriptionLabel { get; init; }
    public required Label ItemPriceLabel { get; init; }
    public required Label UserCoinLabel { get; init; }
    public required Label UserCrystalLabel { get; init; }
    public required Label SaleLabel { get; init; }

    public required SceneObject VideoAdButton { get; init; }
    public required SceneObject BuyButton { get; init; }
    public required SceneObject GotoStoreButton { get; init; }
    public required SceneObject CloseButton { get; init; }

    /// <summary>The buy button's face for an upgrade.</summary>
    public required Color GreenBuyButton { get; init; }

    public required SceneObject UserMoney { get; init; }
    public required SceneObject UnlockedLabel { get; init; }
    public required SceneObject Piedestal { get; init; }
    public required SceneObject LoadingCircle { get; init; }
    public required SceneObject ItemContainer { get; init; }
    public required SceneObject ModelContainer { get; init; }
    public required SceneObject FeedbackWindow { get; init; }
    public required SceneObject FeedbackContainer { get; init; }
    public required ErrorFeedbackPopup ErrorPopup { get; init; }

    /// <summary>Swallows clicks on the offer while one of its actions runs.</summary>
    public required HitArea BlockInput { get; init; }

    public required AlphaTween Fader { get; init; }
    public required AlphaTween SaleTween { get; init; }
    public required CountDownTimer Timer { get; init; }

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    /// <summary>
    /// A sale that ended 5 seconds ago gives 0 and one with 90.4 seconds left gives 90; the upper
    /// bound keeps the cast to int from overflowing.
    /// </summary>
    private int SecondsOfSaleLeft => (int)Math.Clamp(Math.Round((item.SaleEnd - Time.Now).TotalSeconds), 0, int.MaxValue);

    /// <param name="description">Shown in place of the item's own.</param>
    public void Initialize(Item itemToDisplay, bool isItUnlockScreen, PopupScreenType buyType, string? description)
    {
        item = itemToDisplay;
        SceneObject.Active = true;
        FadeIn(overTheMenu: !isItUnlockScreen && movingscript.CurrentLevel is Scene.Menu);
        ShowItem(description);

        if (isItUnlockScreen)
            (GotoStoreButton.Active, UnlockedLabel.Active) = (true, true);
        else
            ShowOffer(buyType);
    }

    public void OnCoinCountChanged(int count) => UserCoinLabel.SetAmount(count);

    public void OnCrystalCountChanged(int count) => UserCrystalLabel.SetAmount(count);

    /// <summary>
    /// Leaves the button visible but dimmed and deaf to clicks, whereas BuyButtonClicked hides it.
    /// </summary>
    public void InactivateBuyButton() =>
        (BuyButton.Require<ControlLook>().IsDimmed, BuyButton.Require<HitArea>().Enabled) = (true, false);

    protected override void OnApplicationPause(bool paused)
    {
        // The time left is worked out afresh from SaleEnd, so time away counts: 300 seconds before
        // a pause of 120 become 180 after it.
        if (!paused)
            Timer.RestartTimerFrom(SecondsOfSaleLeft);
    }

    protected override void OnDestroy()
    {
        // The events are static and would go on calling a destroyed window. Removing a handler
        // that ShowMoney never added does nothing.
        QuaveLocalUser.OnCoinCountChanged -= OnCoinCountChanged;
        QuaveLocalUser.OnCrystalCountChanged -= OnCrystalCountChanged;
    }

    private void FadeIn(bool overTheMenu)
    {
        _isOverTheMenu = overTheMenu;
        if (overTheMenu)
        {
            // The menu underneath takes no input until the fade has finished.
            MenuManager.Current!.BlockInput(true);
            Fader.OnFinished.Add(() => MenuManager.Current.BlockInput(false));
        }
        else
        {
            SceneObject.GetInChildren<GoFullScreen>()?.CameraToUse = InGameRewardScreenFix.Current.RewardCamera;
            InGameRewardScreenFix.Current.Show(SceneObject);
        }
        Fader.Play();
    }

    private void ShowItem(string? description)
    {
        var model = Stage.Instantiate(item.StoreTemplate, ItemContainer).At(0, 0).Scaled(firstPreviewShipScale);
        model.Active = true;
        model.GetInChildren<RotateObject>()?.Enabled = true;
        Stand.RestOn(Piedestal, model, ItemContainer);

        ItemNameLabel.Text = Localization.Get(item.Name);
        // The caller's text wins, then the item's long description; with neither, the label keeps
        // the text it had.
        if (!string.IsNullOrEmpty(description))
            ItemDescriptionLabel.Text = description;
        else if (item.LongDescription.Length > 0)
            ItemDescriptionLabel.Text = item.LongDescription;
    }

    private void ShowOffer(PopupScreenType type)
    {
        var button = type switch
        {
            PopupScreenType.GoToStore => GotoStoreButton,
            PopupScreenType.WatchAd => VideoAdButton,
            _ => BuyButton,
        };
        button.Active = true;

        // The ad is requested as the button appears, ahead of the click that plays it in
        // EarnWithAnAd.
        if (type is PopupScreenType.WatchAd)
            AdManager.Current.FetchAd(AdType.Rewarded);
        if (type is PopupScreenType.BuyOnScreen)
            ShowMoney();
        if (item.ForSale)
            ShowSale();
        ItemPriceLabel.Text = item is CrystalAsset pack ? pack.DisplayedPrice : Amount(item.CurrentPrice);
    }

    private void ShowMoney()
    {
        // This comes before the currency check, so an upgrade gets its colour whatever it is
        // priced in.
        if (item is AddonAsset { IsFirstTier: false })
            BuyButton.GetInChildren<Shape>()!.Color = GreenBuyButton;
        if (item.Currency is not (AssetCurrency.Coin or AssetCurrency.Crystal))
            return;

        var balance = item.Currency is AssetCurrency.Coin ? UserCoinLabel : UserCrystalLabel;
        // The enum value is the array index, so Coin must be 0 and Crystal 1, and both arrays must
        // keep that order.
        foreach (var part in (SceneObject[])[BuyCurrencies[(int)item.Currency], UserCurrencies[(int)item.Currency], balance.SceneObject, UserMoney])
            part.Active = true;

        // The labels are filled by hand first, since the events report only later changes.
        OnCoinCountChanged(Player.CoinCount);
        OnCrystalCountChanged(Player.CrystalCount);
        QuaveLocalUser.OnCoinCountChanged += OnCoinCountChanged;
        QuaveLocalUser.OnCrystalCountChanged += OnCrystalCountChanged;
    }

    private void ShowSale()
    {
        SaleLabel.Text = item.SaleBadge;
        SaleTween.Play();
        Timer.SceneObject.Active = true;
        Timer.StartTimer(SecondsOfSaleLeft);
    }
}
