/*
 * Loads the catalogue once, when the network is first reported online. LoadAssetBundle fetches the
 * records and the template bundle, starts a load for each record and waits until Items has reached
 * ItemCount or a load has failed. Add takes in the finished entries, and the last of them
 * completes the catalogue.
 */
namespace Quavelane;

public sealed partial class AssetManager
{
    private const float SecondsBeforeLoading = 2;

    /// <summary>The catalogue or one of its templates could not be had. There is no second attempt.</summary>
    public bool ItemLoadFailed { get; private set; }

    public bool ItemsLoaded { get; private set; }

    /// <summary>How many entries the server listed.</summary>
    public int ItemCount { get; private set; }

    public void StartLoadingItems() => this.DoWork(LoadAssetBundle());

    public IEnumerable<Step> LoadAssetBundle()
    {
        var request = Cache3.GetItems();
        var bundle = Resources.Load<TemplateBundle>(StorePack.Path);
        yield return request;
        yield return Work.Delay(SecondsBeforeLoading);

        ItemLoadFailed = !request.Succeeded || bundle is null;
        if (ItemLoadFailed)
            yield break;

        var records = request.Result;
        // Has to be set before the loads start, because Add compares against it to recognise the
        // last entry.
        ItemCount = records.Length;
        foreach (var record in records)
            Work.Do(record.LoadAssetBundle(bundle!)).ContinueWith(NoteFailure);
        // Without the check for failure, one entry that can't be loaded would keep this loop
        // waiting for good.
        while (Items.Count < ItemCount && !ItemLoadFailed)
            yield return Work.NextFrame;

        if (!ItemLoadFailed)
            Announce(records);
        bundle!.Release();
    }

    public void Add(Item newItem)
    {
        Items.Add(newItem);
        // Descriptions and the active ship and add-on wait for the last entry, since the saved ids
        // may belong to any of them.
        if (Items.Count != ItemCount)
            return;

        ItemsLoaded = true;
        Items.ForEach(item => item.SetDescriptions());
        ActiveShip = GetItemByServerId(Settings.ActiveShipStringId) as ShipAsset;
        ActiveAddon = GetItemByServerId(Settings.ActiveAddonStringId) as AddonAsset;
        // A ship falls back to the default one, whereas the add-on may stay null.
        ActiveShip ??= GetItemById(CatalogueIds.DefaultShip) as ShipAsset;
    }

    protected override void OnStart() =>
        NetworkController.SubsribeMethod(NetworkStatus.Online, StartLoadingItems, oneShot: true);

    /// <summary>
    /// A later success doesn't clear an earlier failure.
    /// </summary>
    private void NoteFailure(Work entry) => ItemLoadFailed |= !entry.Succeeded;

    private void Announce(ItemInfo[] records)
    {
        // Add has set this already, except for an empty list, where it isn't called.
        ItemsLoaded = true;
        MainMenu.Current.IfExists()?.AfterItemsLoaded();
        CheckNewItems(ItemsToIntIdArray(Array.FindAll(records, record => record.CanBeNew)));
    }
}
