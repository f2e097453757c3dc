/*
 * Turns moments announced by the game into popups: a method checks its conditions, picks from the
 * catalogue and hands the item to PopupScreenBinding. Rolled offers share lastRoundWithAds and
 * noPopupUntil, which Roll reads and StartCoolDown sets. The windows run OnFinished when they
 * close, and CreateDonatingPopup runs it itself when it has nothing to show. The main menu, music
 * info and unlock methods do not, so nothing should wait on OnFinished after them. A scene change
 * drops whatever is pending.
 */
namespace Quavelane;

/// <summary>Decides, at the few moments when the game may make an offer, whether it does and of what.</summary>
public sealed partial class PopupScreenManager : Component
{
    private const int LikeAboveLevel = 4;

    private readonly Random RGenerator = new(Chance.Range(0, int.MaxValue));
    private readonly List<Item> shownPromotedItems = [];
    /// <summary>
    /// This and ActualRound both start at 0, so without skipAdCheck Roll refuses until a first
    /// round has been left. An offer in round 2 blocks others until the counter reads 3.
    /// </summary>
    private int lastRoundWithAds;
    private DateTime noPopupUntil;

    public static PopupScreenManager Current { get; private set; } = null!;

    // The chances are percent.
    public int LikeChance { get; set; }
    public int BoosterChance { get; set; }
    public int MainMenuChance { get; set; }
    public int MusicInfoChance { get; set; }

    public int WaitUntilNextPopupInMinutes { get; init; } = 3;

    /// <summary>Runs when an offer closes, and when a moment that somebody waits on gets none.</summary>
    public EventList OnFinished { get; } = [];

    private static QuaveLocalUser Player => QuaveLocalUser.LocalUser;

    private static List<Item> ItemList => AssetManager.Current.Items;

    private static int ActualRound => RoundCounter.Current?.ActualRound ?? 0;

    private static bool CanSell => NetworkController.IsOnline && AssetManager.Current.ItemsLoaded;

    private static bool HasPaid => AdManager.Current.CurrentConfigurations.HasPurchasedIAP;

    /// <summary>
    /// A currency other than coins and crystals gives false, so items priced in one never pass
    /// IsAttainable.
    /// </summary>
    public static bool HaveEnoughMoney(Item item) => item.Currency switch
    {
        AssetCurrency.Coin => Player.CoinCount >= item.Price,
        AssetCurrency.Crystal => Player.CrystalCount >= item.Price,
        _ => false,
    };

    /// <summary>
    /// A first-tier addon needs only its unlock; a higher tier also needs its base item to be
    /// owned, and fails when the catalogue lacks that base.
    /// </summary>
    public static bool ReachableAddon(Item item) =>
        item is AddonAsset addon && addon.IsUnlocked() &&
        (addon.IsFirstTier || AssetManager.Current.GetItemById(addon.BaseItem) is { PlayerHas: true });

    public static bool Displayable(Item item) => item.Category is AssetCategory.Ship or AssetCategory.Addon;

    public static bool isItReachableCrystalAsset(Item item) => item is CrystalAsset { IsDisplayable: true };

    /// <param name="skipAdCheck">Ignores that a round gets one offer, and that offers lie minutes apart.</param>
    public bool Roll(int chance, bool skipAdCheck) =>
        (skipAdCheck || (lastRoundWithAds < ActualRound && Time.UtcNow >= noPopupUntil)) &&
        RGenerator.Next(0, 100) < chance;

    public void CreatePopupAtMusicInfo()
    {
        // Roll draws from 0 to 99, so a chance of 30 passes on 0 to 29. Promoted sale items come
        // first; the ordinary suggestion is a fallback withheld from players who have paid.
        if (Roll(MusicInfoChance, false) && CanSell)
            OfferRolled(Promote() ?? (HasPaid ? null : PickAmong(IsWorthSuggesting)));
    }

    public void CreatePopupAtMainMenu()
    {
        // Without a page to like there is nothing to ask, and the offers are not held up waiting for it.
        if (!Settings.LikeScreenShown && HasSocialPage)
            AskForALike();
        else if (Roll(MainMenuChance, false) && CanSell)
            OfferRolled(Promote());
    }

    public void CreateDonatingPopup()
    {
        // Find takes the first match in catalogue order. Without one OnFinished has to run here,
        // or its waiter would never continue.
        if (CanSell && !HasPaid && ItemList.Find(IsDonation) is { } pack)
            Show(pack, PopupScreenType.RealCurrency, description: Localization.Get("*DonateDescription*"));
        else
            OnFinished.Run();

        static bool IsDonation(Item item) => isItReachableCrystalAsset(item) && (int)item.ItemParam == 0 && !item.IsHidden;
    }

    public void CreateUnlockScreen()
    {
        // Negating the price turns the lowest rank into the highest price: 500 and 900 rank as
        // -500 and -900, so 900 wins.
        var dearest = Best(item => item.UnlockLevel == Player.Level && !item.PlayerHas && !item.IsHidden, item => -item.Price);

        if (CanSell && dearest is not null)
            Show(dearest, PopupScreenType.GoToStore, isUnlock: true);
    }

    protected override void OnCreate()
    {
        Current = this;
        movingscript.SceneLoading += (_, _) => ForgetTheSceneLeft();
    }

    /// <summary>
    /// Going to the background lifts the wait in minutes; the limit of one offer per round stays.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => noPopupUntil = paused ? DateTime.MinValue : noPopupUntil;

    protected override void OnDestroy() => Current = null!;

    private static bool IsAttainable(Item item) => item.IsUnlocked() && HaveEnoughMoney(item) && !item.PlayerHas;

    private static bool IsWorthSuggesting(Item item) =>
        IsAttainable(item) && !item.IsHidden &&
        (ReachableAddon(item) || (item.Category is AssetCategory.Ship && AssetManager.ActiveAddon is not null));

    /// <summary>The match of the lowest rank, and the catalogue's first among equals.</summary>
    private static Item? Best(Predicate<Item> matches, Func<Item, int> rank) =>
        System.Linq.Enumerable.MinBy(ItemList.FindAll(matches), rank);

    private static void Show(Item item, PopupScreenType type, bool isUnlock = false, string? description = null) =>
        PopupScreenBinding.Create([item], isUnlock, type, description);

    private static bool HasSocialPage => SettingsFile.Current.Links.SocialPage.Length > 0;

    private void AskForALike()
    {
        if (Roll(LikeChance, true) && NetworkController.IsOnline && !Player.Liked && Player.Level > LikeAboveLevel)
            PopupScreenBinding.CreateFBPopup();
    }

    /// <summary>Picks an item on sale that has not been promoted yet.</summary>
    private Item? Promote()
    {
        var item = PickAmong(item => item.ForSale && IsAttainable(item) && !shownPromotedItems.Contains(item));
        // An item is recorded as soon as it is picked, so each is promoted at most once in this
        // component's life.
        if (item is not null)
            shownPromotedItems.Add(item);
        return item;
    }

    private Item? PickAmong(Predicate<Item> matches) =>
        ItemList.FindAll(matches) is { Count: > 0 } candidates ? candidates[RGenerator.Next(candidates.Count)] : null;

    private void OfferRolled(Item? item)
    {
        if (item is null)
            return;

        Show(item, PopupScreenType.BuyOnScreen);
        // Reached only after an offer was shown, so an empty pick leaves the next moment free to
        // roll again.
        StartCoolDown();
    }

    private void StartCoolDown() =>
        (lastRoundWithAds, noPopupUntil) = (ActualRound, Time.UtcNow.AddMinutes(WaitUntilNextPopupInMinutes));

    private void ForgetTheSceneLeft()
    {
        _delayedOffer?.Cancel();
        // The handlers belong to the scene being left. Clearing them also drops the one that
        // resets HoldsTheRunway, so the flag is reset by hand.
        OnFinished.Clear();
        HoldsTheRunway = false;
    }
}
