/*
 * Opens the store on a chosen entry and keeps the balances on show current. OpenOrSetRedirect
 * leaves the entry in the static ItemToCenterOn, which outlasts a change of scene, and HandleOpen
 * picks the tab from it. Closing takes two stages: HandleClose starts the panel's way back, and
 * HandleCloseFinished empties the carousel and stops following the balances.
 */
namespace Quavelane;

/// <summary>The store: a tab for each <see cref="StoreCategory"/>, the carousel, and the balances.</summary>
public sealed class StoreScreen : TabScreen
{
    public const string AMMOLOCALIZATIONKEY = "*StoreAmmoCount*";
    public const string BOOSTERLOCALIZATIONKEY = "*StoreBoosterCount*";

    /// <summary>What the store centres when it next opens; the carousel clears it.</summary>
    public static Item? ItemToCenterOn { get; set; }

    public required PositionTween StorePanelTween { get; init; }
    public required StoreScrollViewManager ScrollView { get; init; }

    /// <summary>The main menu's mark for news and sales, which a visit fades out.</summary>
    public static AlphaTween? StoreBadge => MainMenu.Current.IfExists()?.NewItemBadgeTween;

    /// <summary>The light behind the carousel, which is there only while the store is open.</summary>
    public required ClipTextureFillResizer Clipper { get; init; }

    public required Label CoinCounter { get; init; }
    public required Label CrystalCounter { get; init; }
    public required Label ChargeCounterText { get; init; }
    public required Label ChargeCounterValue { get; init; }
    public required SceneObject CoinObject { get; init; }
    public required SceneObject CrystalObject { get; init; }
    public required Widget ChargeCounterObject { get; init; }

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    /// <summary>Opens the store on that entry, from the menu or from a game.</summary>
    public static void OpenOrSetRedirect(Item? item)
    {
        if (movingscript.CurrentLevel is not (Scene.Menu or Scene.Loading or Scene.Game))
            throw new InvalidOperationException("At least one scene should be loaded before calling this.");

        // Set before either route is taken, because HandleOpen reads it. A null leaves the choice
        // to HandleOpen.
        ItemToCenterOn = item;
        if (movingscript.CurrentLevel is Scene.Menu)
        {
            MenuManager.Current.GoTo(MenuManager.Current.Screens.Store);
            return;
        }

        (MenuManagerExtend.OpenStore, MenuManagerExtend.OpenToplist) = (true, false);
        // A game or the loading scene comes this way: the request waits in static members, set
        // before the load, since this scene's objects go with it.
        movingscript.LoadScene(Scene.Menu);
    }

    public void SwitchToCategory(int category) => ActivateTabByIndex(category);

    public void OpenWithCategory(int category) => SetActiveTabByIndex(category);

    public void HandleCoinCountChanged(int newCoinCount) => CoinCounter.SetAmount(newCoinCount);

    public void HandleCrystalCountChanged(int newCrystalCount) => CrystalCounter.SetAmount(newCrystalCount);

    /// <summary>Shows the player's ammunition or boosters, whichever the entry is about.</summary>
    public void SetChargeCounter(bool visible, Item? centeredItem)
    {
        // Visibility changes even without an entry; the last text and figure then stay as they
        // were.
        ChargeCounterObject.Alpha = visible ? 1 : 0;
        if (centeredItem is null)
            return;

        // Add-ons count as ammunition. Any other category, ships included, gets the booster
        // figure, so the caller has to hide the counter where that makes no sense.
        var isAmmo = centeredItem.Category is AssetCategory.Addon or AssetCategory.Ammo;
        ChargeCounterText.Text = (isAmmo ? AMMOLOCALIZATIONKEY : BOOSTERLOCALIZATIONKEY).Localize();
        ChargeCounterValue.SetAmount(isAmmo ? Player.AmmoCount : Player.BoosterCount);
    }

    public void HandleCloseFinished()
    {
        StopFollowingBalances();
        Clipper.SceneObject.Active = false;
        ScrollView.ClearListOfItemsImmediate();
        ScrollView.RevertControls();
    }

    protected override void HandleOpen()
    {
        if (RewardedAdTracker.Current.CanWatchAd())
            AdManager.Current.FetchAd(AdType.Video);

        // The search stops at the first entry for sale: if the player has that one, a second is
        // not tried. An entry that was asked for keeps its place, as ??= fills in the offer only
        // where there is none.
        if (AssetManager.Current.Items.Find(item => item.ForSale) is { PlayerHas: false } offer)
            ItemToCenterOn ??= offer;
        // Has to follow the choice of entry, whose category decides the tab; with no entry the
        // ships are shown.
        SetActiveTabByIndex((int)(ItemToCenterOn?.StoreCategory ?? StoreCategory.Ship));
        base.HandleOpen();

        FollowBalances();
        StorePanelTween.Play();
        Clipper.SceneObject.Active = true;
        StoreBadge?.PlayBackward();
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        // What can still be seen stays for the panel's way back, and HandleCloseFinished clears
        // it.
        ScrollView.ClearInvisibleItems();
        StorePanelTween.PlayBackward();
    }

    protected override void OnDestroy() => StopFollowingBalances();

    private void FollowBalances()
    {
        // The events tell of later changes only, so the present figures are written first.
        HandleCoinCountChanged(Player.CoinCount);
        HandleCrystalCountChanged(Player.CrystalCount);
        QuaveLocalUser.OnCrystalCountChanged += HandleCrystalCountChanged;
        QuaveLocalUser.OnCoinCountChanged += HandleCoinCountChanged;
    }

    /// <summary>
    /// The events are static and would go on holding and calling a screen that is gone. Removing a
    /// handler that is not there does nothing, so OnDestroy may run this again after
    /// HandleCloseFinished.
    /// </summary>
    private void StopFollowingBalances()
    {
        QuaveLocalUser.OnCrystalCountChanged -= HandleCrystalCountChanged;
        QuaveLocalUser.OnCoinCountChanged -= HandleCoinCountChanged;
    }
}
