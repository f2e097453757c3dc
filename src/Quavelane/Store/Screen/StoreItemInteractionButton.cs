namespace Quavelane;

/// <summary>Buy, Upgrade or Equip: the three share one place under the carousel, and one at most is shown.</summary>
public sealed class StoreItemInteractionButton : Component, IClickListener
{
    public enum StoreItemInteractionType { None, Buy, Equip, Upgrade }

    public StoreItemInteractionType Behaviour { get; init; }

    /// <summary>The button's text, or the price.</summary>
    public required Label Label { get; init; }

    /// <summary>Says what the price is for; shown only beside one.</summary>
    public SceneObject? Verb { get; init; }

    public Sprite? CrystalIcon { get; init; }
    public Sprite? CoinIcon { get; init; }

    /// <summary>The look of an entry that can be equipped, and <see cref="Equipped"/> of one that is.</summary>
    public Widget? Background { get; init; }

    public Widget? Equipped { get; init; }

    public Widget Widget => Require<Widget>();

    private static StoreScrollViewManager View => StoreScrollViewManager.Current;

    public void Show(params ReadOnlySpan<Action> callbacks)
    {
        (SceneObject.Active, Require<HitArea>().Enabled, Widget.Alpha) = (true, true, 1);
        foreach (var callback in callbacks)
            callback();
        View.CurrentButton = this;
    }

    public void Hide(params ReadOnlySpan<Action> callbacks)
    {
        Require<HitArea>().Enabled = false;
        foreach (var callback in callbacks)
            callback();
        (Widget.Alpha, SceneObject.Active) = (0, false);
    }

    public void SetCurrencyIndicatorOnButton(AssetCurrency? currency)
    {
        CoinIcon?.SceneObject.Active = currency is AssetCurrency.Coin;
        CrystalIcon?.SceneObject.Active = currency is AssetCurrency.Crystal;
        Verb?.Active = currency is not null;
    }

    /// <summary>Shows what pressing the button would charge right now.</summary>
    public void ShowPrice(Item item)
    {
        SetCurrencyIndicatorOnButton(item.Currency);
        if (item is CrystalAsset { Currency: AssetCurrency.RealMoney } pack)
            Label.Text = pack.DisplayedPrice;
        else
            Label.SetAmount(item.CurrentPrice);
    }

    public void ShowText(string key)
    {
        SetCurrencyIndicatorOnButton(null);
        Label.Text = key.Localize();
    }

    public void ShowEquipped(bool isEquipped)
    {
        ShowText(isEquipped ? "Equipped" : "Equip");
        Background?.SceneObject.Active = !isEquipped;
        Equipped?.SceneObject.Active = isEquipped;
    }

    public void OnClick()
    {
        PlayAudio.Current?.Play(Sound.ClickSound);
        Bounce(Require<ScaleTween>());
        Bounce(View.CenteredItem!.Require<ScaleTween>());

        if (Behaviour is StoreItemInteractionType.Buy or StoreItemInteractionType.Upgrade)
            View.Purchase();
        else if (Behaviour is StoreItemInteractionType.Equip)
            View.Equip();
    }

    private static void Bounce(ScaleTween tween)
    {
        tween.OnFinished.Add(tween.PlayBackward, oneShot: true);
        tween.Play();
    }
}

/// <summary>Marks a control as the store's; it does nothing.</summary>
public sealed class StoreButton : Component;
