namespace Quavelane;

public sealed partial class Settings
{
    public const string ActiveShipIdString = "Bin20";
    public const string ActiveAddonIdString = "Bin21";
    public const int DefaultShipId = 0;

    private const string LastLoadItemsKey = "lastLoadItems";
    private const string NewItemArrayKey = "newItemArray";
    private const string LastSpecialPopupKey = "Bin16";
    private const int NoItem = -1;
    private const int StartOf1990 = 631_152_000;

    private static int[] s_lastLoadItems = [];
    private static int[] s_newItemArray = [];

    /// <summary>A catalogue item's id on the current server.</summary>
    public static string ActiveShipStringId
    {
        get => Preferences.GetString(OnThisServer(ActiveShipIdString));
        set => Preferences.SetString(OnThisServer(ActiveShipIdString), value);
    }

    /// <inheritdoc cref="ActiveShipStringId"/>
    public static string ActiveAddonStringId
    {
        get => Preferences.GetString(OnThisServer(ActiveAddonIdString));
        set => Preferences.SetString(OnThisServer(ActiveAddonIdString), value);
    }

    /// <summary>The items that the catalogue had when it was last loaded.</summary>
    public static int[] LastLoadItems
    {
        get => s_lastLoadItems;
        set => PreferenceArrays.Set(LastLoadItemsKey, s_lastLoadItems = value);
    }

    /// <summary>The items marked as new. An empty array cannot be stored, so a lone -1 stands for none.</summary>
    public static int[] NewItemArray
    {
        get => s_newItemArray;
        set => PreferenceArrays.Set(NewItemArrayKey, s_newItemArray = value is [] ? [NoItem] : value);
    }

    /// <summary>When the seasonal popup was last shown, in local time.</summary>
    public static DateTime LastSpecialPopupDate
    {
        get;
        set => Preferences.SetInt(LastSpecialPopupKey, (int)Utils.DateTimeToUnixTimestamp(field = value));
    }

    private static void LoadStoreState()
    {
        s_lastLoadItems = PreferenceArrays.Get<int>(LastLoadItemsKey);
        s_newItemArray = PreferenceArrays.Get(NewItemArrayKey, NoItem, defaultSize: 1);
        LastSpecialPopupDate = Utils.UnixTimeStampToDateTime(Preferences.GetInt(LastSpecialPopupKey, StartOf1990));
    }
}
