/*
 * Keeps the counters of the current account in memory and writes each change through to the
 * preferences. A change of StoredGameCenterID makes Load build the keys for that account and read
 * its values, so the getters never touch the store. The setters mostly go through the two SetBin
 * overloads, which store nothing until Load has built the keys; a value set earlier is overwritten
 * by it.
 */
namespace Quavelane;

public sealed partial class Settings
{
    private const string AccountKeyKey = "key1";
    private const int LastBin = 15;

    // By the number in their keys, "Bin01" to "Bin15".
    private static readonly int[] Bins = new int[LastBin + 1];
    /// <summary>
    /// Null before the first Load, which is how SetBin tells that there is no key to store under
    /// yet.
    /// </summary>
    private static readonly string?[] BinKeys = new string?[LastBin + 1];

    private static float s_inGameTime;
    private static float s_totalTime;

    /// <summary>
    /// The account key, which ends the key of every per-account value. Null until the settings are loaded.
    /// </summary>
    public static string? StoredGameCenterID
    {
        get;
        set
        {
            if (value == field)
                return;

            // Must precede Load, which builds its keys from this property; otherwise the old
            // account's counters would be read again.
            field = value;
            Load();
            Preferences.SetString(AccountKeyKey, value ?? "");
        }
    }

    public static int PlayCount { get => Bins[1]; set => SetBin(1, value); }

    public static int StartCount { get => Bins[2]; set => SetBin(2, value); }

    /// <summary>
    /// The assigned value is a float, so this picks the float overload, which leaves Bins alone.
    /// </summary>
    public static float InGameTime { get => s_inGameTime; set => SetBin(3, s_inGameTime = value); }

    /// <summary>Seconds, over all finished games.</summary>
    public static float TotalTime { get => s_totalTime; set => SetBin(4, s_totalTime = value); }

    public static int PointCubes { get => Bins[5]; set => SetBin(5, value); }

    public static int EasyCompleted { get => Bins[6]; set => SetBin(6, value); }

    public static int MediumCompleted { get => Bins[7]; set => SetBin(7, value); }

    public static int HardCompleted { get => Bins[8]; set => SetBin(8, value); }

    public static int TotalPoint { get => Bins[9]; set => SetBin(9, value); }

    public static int NoBlockCube { get => Bins[10]; set => SetBin(10, value); }

    public static int AllPointCube { get => Bins[11]; set => SetBin(11, value); }

    public static int MenuSpin { get => Bins[12]; set => SetBin(12, value); }

    public static int DoubleFail { get => Bins[13]; set => SetBin(13, value); }

    /// <summary>It only ever rises.</summary>
    public static int HighestFriendNumber { get => Bins[14]; set => SetBin(14, Math.Max(value, Bins[14])); }

    public static Difficulty LastDifficulty
    {
        get => (Difficulty)Bins[15];
        set => Preferences.SetInt("Bin15" + StoredGameCenterID, Bins[15] = (int)value);
    }

    /// <summary>Reads the counters of the account that <see cref="StoredGameCenterID"/> names.</summary>
    public static void Load()
    {
        // For account "abc", bin 5 gets the key "Bin05abc". Bins 3 and 4 are stored as floats, so
        // they are read once more into their own fields, which the getters use.
        for (var bin = 1; bin <= LastBin; bin++)
            Bins[bin] = Preferences.GetInt(BinKeys[bin] = $"Bin{bin:00}{StoredGameCenterID}");
        (s_inGameTime, s_totalTime) = (Preferences.GetFloat(BinKeys[3]!), Preferences.GetFloat(BinKeys[4]!));
    }

    private static void SetBin(int bin, int value)
    {
        Bins[bin] = value;
        if (BinKeys[bin] is { } key)
            Preferences.SetInt(key, value);
    }

    private static void SetBin(int bin, float value)
    {
        if (BinKeys[bin] is { } key)
            Preferences.SetFloat(key, value);
    }
}
