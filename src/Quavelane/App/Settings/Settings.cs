namespace Quavelane;

/// <summary>
/// Every option, counter and flag that is kept between runs. Each setter writes through to the store.
/// </summary>
/// <remarks>Main thread only. The component loads what is held in memory, once, when it is created.</remarks>
public sealed partial class Settings : Component
{
    public const string FailedStorePurchaseReceiptsCountString = "Bin22";
    public const string FailedStorePurchaseReceiptsString = "Bin23";

    public static TutorialSettings Tutorial { get; private set; } = null!;

    /// <summary>The popup that asks for a like was closed during this run. It is not stored.</summary>
    public static bool LikeScreenShown { get; set; }

    public static bool isEditor { get; private set; }

    protected override void OnCreate()
    {
        s_tarnwickId = ReadTarnwickId();
        StoredGameCenterID = Preferences.GetString(AccountKeyKey);
        RestoreSocialPlatform();
        isEditor = Utils.InEditor;
        Tutorial = new TutorialSettings { FirstStartup = false };
        LoadStoreState();
        QuavelaneAchievement.SetAchivements();
        IngameInfo.PointCubeCollected += count => PointCubes = count;
        StartCount++;
        LanguageSetup();
    }

    protected override void OnApplicationPause(bool paused) => Preferences.SetString("paused", "f");

    // Stored flags come in two kinds, which differ on values that the game itself never writes.
    private static bool IsOne(string key, bool fallback) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;

    private static bool IsNonZero(string key, bool fallback) => Preferences.GetInt(key, fallback ? 1 : 0) != 0;

    private static void SetFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
