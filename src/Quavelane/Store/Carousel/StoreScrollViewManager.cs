namespace Quavelane;

/// <summary>The store's carousel: the chosen tab's showcases, and the panel that sells the centred one.</summary>
public sealed partial class StoreScrollViewManager : Component
{
    private Work? _building;

    /// <summary>Null until the store is first opened in a menu.</summary>
    public static StoreScrollViewManager Current { get; private set; } = null!;

    public StoreScreen Store { get; set; } = null!;
    public required ScrollView View { get; init; }
    public required CellGrid Grid { get; init; }
    public required CenterSnap Centerer { get; init; }
    public required StoreDisplayItem ItemTemplate { get; init; }
    public required SceneObject NoItemsNoticeTemplate { get; init; }

    /// <summary>The point that the slots grow towards.</summary>
    public required SceneObject DistanceObj { get; init; }

    public required HitArea ScrollviewDragCollider { get; init; }

    /// <summary>The row: a slot for each of <see cref="CurrentItems"/>, or the notice of an empty tab.</summary>
    public List<SceneObject> ListOfSceneObjects { get; private set; } = [];

    public List<Item> CurrentItems { get; private set; } = [];

    /// <summary>The catalogue's own list, so entries that load later appear in it.</summary>
    public List<Item>? AllItems { get; private set; }

    public StoreDisplayItem? CenteredItem { get; private set; }

    /// <summary>The screen has been laid out once, so the window's width is known.</summary>
    public bool AnchorsInited { get; private set; }

    /// <summary>Setting it builds the row anew.</summary>
    public StoreCategory CurrentCategory
    {
        get;
        set
        {
            field = value;
            _building?.Cancel();
            _building = this.DoWork(CreateList());
        }
    }

    private static AssetManager Catalogue => AssetManager.Current;

    /// <summary>Each add-on once, as the highest tier that the player has reached without a gap.</summary>
    public static List<Item> FilterOutAddons(List<Item> list) =>
    [
        .. list.GetItemsWithType<AddonAsset>().Where(addon => addon.IsFirstTier).Select(first =>
        {
            var tiers = Catalogue.GetAllTiersForAddon(first);
            var missing = tiers.FindIndex(1, tier => !tier.PlayerHas);
            return missing < 0 ? tiers[^1] : tiers[missing - 1];
        }),
    ];

    public static List<Item> FilterOutIAPPackages(List<Item> list) =>
        list.FindAll(item => item is CrystalAsset { IsDisplayable: true });

    public void GetItems() => AllItems = Catalogue.Items;

    public void SortListByPositionAndPrice() =>
        CurrentItems.Sort((a, b) => (a.PositionInCategory, a.Price).CompareTo((b.PositionInCategory, b.Price)));

    public void CreateItemsInList() => ListOfSceneObjects = CurrentItems.ConvertAll(item =>
    {
        var slot = Stage.Instantiate(ItemTemplate, Grid.SceneObject);
        slot.Display(item);
        slot.Require<ScrollViewDistanceScale>().ScrollView = View;
        return slot.SceneObject;
    });

    /// <summary>How far along the row the entry stands that was asked for, or else the equipped one.</summary>
    public float GetCenteringOffset()
    {
        var wanted = StoreScreen.ItemToCenterOn;
        if (wanted is not null && wanted.StoreCategory != CurrentCategory)
            return 0;

        var index = CurrentItems.FindIndex(item => item.Id == wanted?.Id);
        if (index < 0)
            index = CurrentItems.FindIndex(AssetManager.IsEquipped);
        return Grid.CellWidth * Math.Max(index, 0);
    }

    protected override void OnCreate()
    {
        Current = this;
        _widestCell = Grid.CellWidth;
        GetItems();
        Centerer.Centered += HandleOnCentered;
        TweenInContainer.OnFinished.Add(HandleTweenIn);
        TweenOutContainer.OnFinished.Add(DropOldRow);
        Catalogue.OnOwnershipFound.Add(RebuildWhileIdle);
    }

    protected override void OnDestroy()
    {
        // The catalogue outlives the menu scene.
        AssetManager.Current.IfExists()?.OnOwnershipFound.Remove(RebuildWhileIdle);
        Current = null!;
    }

    private static void BlockInput(bool block) => MenuManager.Current?.BlockInput(block);

    private static List<Item> ArrangeShips(List<Item> ships)
    {
        AssetManager.GetItemById(ships, CatalogueIds.SecondToLastShip)?.PositionInCategory = int.MaxValue - 1;
        AssetManager.GetItemById(ships, CatalogueIds.LastShip)?.PositionInCategory = int.MaxValue;
        return ships;
    }

    private static List<Item> ArrangeCrystals(List<Item> packs)
    {
        foreach (var pack in packs)
        {
            pack.PositionInCategory = pack.Id switch
            {
                CatalogueIds.AdFreePack => 0,
                CatalogueIds.SecondCrystalPack => 1,
                _ => 2,
            };
        }

        if (AdManager.Current.CurrentConfigurations.HasPurchasedIAP)
            packs.RemoveAll(pack => pack.Id is CatalogueIds.AdFreePack);
        return packs;
    }

    /// <summary>Input stays blocked until the new row has slid in.</summary>
    private IEnumerable<Step> CreateList()
    {
        BlockInput(true);
        if (!AnchorsInited)
            yield return Work.NextFrame;
        AnchorsInited = true;

        if (AllItems is null)
        {
            BlockInput(false);
            yield break;
        }

        FadePanelOut();
        ClearListOfItems();
        yield return Work.NextFrame;

        CurrentItems = EntriesOfTab(AllItems);
        SortListByPositionAndPrice();
        CreateItemsInList();
        if (CurrentItems is [])
            ListOfSceneObjects.Add(Stage.Instantiate(NoItemsNoticeTemplate, Grid.SceneObject));
        ScrollviewDragCollider.Enabled = CurrentItems is not [];
        Grid.Arrange();
        PlayTweenIn();
    }

    private List<Item> EntriesOfTab(List<Item> catalogue)
    {
        var listed = catalogue.FindAll(item => item.StoreCategory == CurrentCategory && item.IsListed);
        return CurrentCategory switch
        {
            StoreCategory.Ship => ArrangeShips(listed),
            StoreCategory.Addon => FilterOutAddons(listed),
            StoreCategory.Crystal => ArrangeCrystals(FilterOutIAPPackages(listed)),
            _ => listed,
        };
    }
}
