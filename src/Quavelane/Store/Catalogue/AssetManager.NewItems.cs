namespace Quavelane;

// An entry is new from the first load that lists it after an earlier one, until the carousel has centred it.
public sealed partial class AssetManager
{
    public static bool ContainsIntId(int[] container, int target) => Array.IndexOf(container, target) >= 0;

    /// <summary>Stores what is left as the marks of new items.</summary>
    public static void RemoveIntId(int[] container, int target) =>
        Settings.NewItemArray = Array.FindAll(container, id => id != target);

    public static int[] ItemsToIntIdArray(ItemInfo[] itemArray) => Array.ConvertAll(itemArray, record => record.Id);

    public static void CheckNewItems(int[] intIds)
    {
        var known = Settings.LastLoadItems;
        var arrivals = intIds.Where(id => !ContainsIntId(known, id));
        Settings.NewItemArray = known is [] ? [] : [.. Settings.NewItemArray, .. arrivals];
        Settings.LastLoadItems = intIds;
    }
}
