/*
 * Carries the window from a click to its end. Buying and watching an ad both finish in
 * ShowOutcome, which shows either the bought item or an error. Closing the error leads to
 * CloseButtonClicked, whose fade ends in WindowClosed, and there OnFinished tells the waiting code
 * to go on.
 */
namespace Quavelane;

public sealed partial class SingleItemPopupScreen
{
    public void GotoStoreButtonClicked()
    {
        // Over the menu no change of scene takes the window away.
        if (movingscript.CurrentLevel is Scene.Menu)
            CloseButtonClicked();
        // In a game CloseButtonClicked was skipped, so clicks are blocked here until the scene
        // change removes the window.
        BlockInput.Enabled = true;
        StoreScreen.OpenOrSetRedirect(item);
    }

    public void BuyButtonClicked()
    {
        (BlockInput.Enabled, BuyButton.Active, LoadingCircle.Active) = (true, false, true);
        item.Buy(result =>
        {
            // Delivery comes before ShowOutcome and its existence check, so the player gets the
            // item even when the window has gone.
            if (result is PurchaseResult.Success)
                TakeDelivery();
            ShowOutcome(result is PurchaseResult.Success);
        });
    }

    public void VideoAdButtonClicked()
    {
        BlockInput.Enabled = true;
        Work.Do(EarnWithAnAd());
    }

    public void CloseButtonClicked()
    {
        (BlockInput.Enabled, ModelContainer.Active, FeedbackContainer.Active) = (true, false, false);
        SaleTween.PlayBackward();
        Fader.OnFinished.Add(WindowClosed, oneShot: true);
        Fader.PlayBackward();
    }

    public void CloseFromFailedPurchase(object? sender, PopupClosedEventArgs closing) => CloseButtonClicked();

    private IEnumerable<Step> EarnWithAnAd()
    {
        var ad = RewardedAd.Watch(skipNextAds: false);
        yield return ad;

        // An ad step that fails, or whose Result is not true, starts no purchase, and the null
        // ends in ShowError.
        var purchase = ad is { Succeeded: true, Result: true } ? Cache3.BuyItem(item, true) : null;
        if (purchase is not null)
            yield return purchase;
        ShowOutcome(purchase is { Succeeded: true });
    }

    private void TakeDelivery()
    {
        var bought = AssetManager.Current.GetItemById(item.Id) ?? item;
        bought.PlayerHas = true;
        // A bought addon keeps the active ship and a bought ship the active addon; anything else
        // leaves both as they were.
        AssetManager.ModifyActiveSetup(
            bought as AddonAsset ?? AssetManager.ActiveAddon, bought as ShipAsset ?? AssetManager.ActiveShip);
    }

    private void ShowOutcome(bool isBought)
    {
        // The answer may come after the window has gone with its scene.
        if (!this.Exists())
            return;

        LoadingCircle.Active = false;
        Ship.Current.IfExists()?.InitAmmoIndicator();
        if (isBought)
            ShowFeedback();
        else
            ShowError();
    }

    private void ShowFeedback()
    {
        (Piedestal.Active, CloseButton.Active, FeedbackWindow.Active) = (false, false, true);
        ItemContainer.At(0, 0).SetParent(FeedbackContainer);
    }

    private void ShowError()
    {
        (ItemContainer.Active, ErrorPopup.SceneObject.Active) = (false, true);
        ErrorPopup.OnPopupClosed.Add(CloseButtonClicked, oneShot: true);
    }

    private void WindowClosed()
    {
        // Release is the counterpart of the Show in FadeIn, which is skipped over the menu.
        if (!_isOverTheMenu)
            InGameRewardScreenFix.Current.Release(SceneObject);
        PopupScreenManager.Current.OnFinished.Run();
        SceneObject.Destroy();
    }
}
