/*
 * Carries the ad rules between their stored text and the numbers that AdManager decides with,
 * along with two facts about the player: the first start and whether real money was paid. FromJSON
 * turns the text into a table of texts and FromDictionary turns that into an object; ToDictionary
 * and ToJSON go the other way, so both directions must use the same keys. Merge joins those two
 * facts to the rules of another object when a newer set arrives. Changes stay in memory until
 * AdManager saves them.
 */
using System.Globalization;

namespace Quavelane;

/// <summary>The rules for when an ad may interrupt the player, and who shows it.</summary>
/// <remarks>Stored as one JSON object whose every value is a text.</remarks>
public sealed class AdConfigurations
{
    private const int DefaultImmunitySeconds = 1800;
    private const float DefaultModifier = 2.5f;

    public int Version { get; set; }

    /// <summary>Unix seconds; 0 until the first start has set it.</summary>
    public int FirstSessionStartedDate { get; set; }

    /// <summary>Seconds.</summary>
    public float MaxAllowedAdDownloadTime { get; set; }

    /// <summary>Seconds.</summary>
    public float MinTimeBetweenAds { get; set; }

    /// <summary>
    /// Names in order of preference, matched exactly against AdProvider.Name. They are stored as
    /// one text with a line for each name, so a name cannot contain a line break.
    /// </summary>
    public string[] PreferredVideoAdProviders { get; set; } = [];
    public string[] PreferredInterstitialAdProviders { get; set; } = [];
    public string[] PreferredRewardedAdProviders { get; set; } = [];

    /// <summary>How many requests are refused after an ad has been shown.</summary>
    public int ConsecutiveAdSkipCount { get; set; }

    public int AdImmunityInSeconds { get; set; }
    /// <summary>
    /// The factor on the base chance starts at the maximum, drops by the stepping with each ad
    /// shown and stops at the minimum. With the default for all three, 2.5 - 2.5 = 0 is raised to
    /// 2.5 again, so the factor stays the same.
    /// </summary>
    public float ImpressionRateModifierMax { get; set; }
    public float ImpressionRateModifierMin { get; set; }
    public float ImpressionRateModifierStepping { get; set; }

    public DateTime FirstSession => Utils.UnixTimeStampToDateTime(FirstSessionStartedDate);

    /// <summary>
    /// Negative when the device clock is behind the stored first start, which is why AdManager
    /// takes the absolute value.
    /// </summary>
    public TimeSpan TimeElapsed => Time.UtcNow - FirstSession.ToUniversalTime();

    /// <summary>Whoever has paid real money sees only the ads they ask for. Setting it does not save it.</summary>
    public bool HasPurchasedIAP
    {
        get => hasPurchasedIAP == 1;
        set
        {
            // The main menu's button follows at once, if there is a menu. FromDictionary and Merge
            // write the number directly and so leave the button alone.
            MainMenu.Current?.ShowAdFreeButton(!value);
            hasPurchasedIAP = value ? 1 : 0;
        }
    }

    internal static int UnixNow => (int)Utils.DateTimeToUnixTimestamp(Time.UtcNow);

    private int hasPurchasedIAP { get; set; }

    /// <returns>Null when the text is empty of settings, or cannot be read.</returns>
    public static AdConfigurations? FromJSON(string json)
    {
        // A value that is no text, a number that cannot be parsed or one too large for an int
        // makes the whole set unreadable, rather than half filled.
        try
        {
            return AdExtensions.ReadObject(json) is { } table
                ? FromDictionary(AdExtensions.HashtableToDictionary<string, string>(table))
                : null;
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    public static AdConfigurations? FromDictionary(Dictionary<string, string> members)
    {
        // Keys may be missing. An absent first start becomes the present moment, which starts the
        // immunity afresh; a skip count of -1 refuses no requests, and -1 seconds between ads lets
        // one follow another at once.
        return members.Count == 0 ? null : new AdConfigurations
        {
            FirstSessionStartedDate = Number("FirstSessionStartedDate", UnixNow),
            MaxAllowedAdDownloadTime = Number("MaxAllowedAdDownloadTime", -1f),
            MinTimeBetweenAds = Number("MinTimeBetweenAds", -1f),
            PreferredVideoAdProviders = Names("PreferredVideoAdProviders"),
            PreferredInterstitialAdProviders = Names("PreferredInterstitialAdProviders"),
            PreferredRewardedAdProviders = Names("PreferredRewardedAdProviders"),
            ConsecutiveAdSkipCount = Number("ConsecutiveAdSkipCount", -1),
            hasPurchasedIAP = Number("HasPurchasedIAP", 0),
            AdImmunityInSeconds = Number("AdImmunity", DefaultImmunitySeconds),
            Version = Number("Version", 0),
            ImpressionRateModifierMax = Number("ImpressionRateModifierMax", DefaultModifier),
            ImpressionRateModifierMin = Number("ImpressionRateModifierMin", DefaultModifier),
            ImpressionRateModifierStepping = Number("ImpressionRateModifierStepping", DefaultModifier),
        };

        T Number<T>(string name, T fallback) where T : IParsable<T> =>
            members.TryGetValue(name, out var text) ? T.Parse(text, CultureInfo.InvariantCulture) : fallback;

        // A missing key gives no names, but an empty text gives one empty name, since Split
        // returns at least one part.
        string[] Names(string name) => members.GetValueOrDefault(name)?.Split('\n') ?? [];
    }

    public static string ToJSON(AdConfigurations? conf) => System.Text.Json.JsonSerializer.Serialize(
        ToDictionary(conf ?? throw new ArgumentNullException(nameof(conf), "Conf is null")));

    public static Dictionary<string, string> ToDictionary(AdConfigurations conf) => new()
    {
        ["FirstSessionStartedDate"] = SafeConvert.ToString(conf.FirstSessionStartedDate),
        ["MaxAllowedAdDownloadTime"] = SafeConvert.ToString(conf.MaxAllowedAdDownloadTime),
        ["MinTimeBetweenAds"] = SafeConvert.ToString(conf.MinTimeBetweenAds),
        ["PreferredVideoAdProviders"] = Lines(conf.PreferredVideoAdProviders),
        ["PreferredInterstitialAdProviders"] = Lines(conf.PreferredInterstitialAdProviders),
        ["PreferredRewardedAdProviders"] = Lines(conf.PreferredRewardedAdProviders),
        ["ConsecutiveAdSkipCount"] = SafeConvert.ToString(conf.ConsecutiveAdSkipCount),
        ["HasPurchasedIAP"] = SafeConvert.ToString(conf.hasPurchasedIAP),
        ["AdImmunity"] = SafeConvert.ToString(conf.AdImmunityInSeconds),
        ["Version"] = SafeConvert.ToString(conf.Version),
        ["ImpressionRateModifierMax"] = SafeConvert.ToString(conf.ImpressionRateModifierMax),
        ["ImpressionRateModifierMin"] = SafeConvert.ToString(conf.ImpressionRateModifierMin),
        ["ImpressionRateModifierStepping"] = SafeConvert.ToString(conf.ImpressionRateModifierStepping),
    };

    /// <summary>The rules of the higher version, with what the other one knows about this player.</summary>
    public static AdConfigurations Merge(AdConfigurations older, AdConfigurations newer)
    {
        // The higher version wins whichever argument it came in, and on a tie the second one does.
        // With versions 3 and 5, the object of version 5 is kept and takes over the first start
        // and the purchase from version 3. That object itself is changed and returned, not a copy.
        var (kept, other) = older.Version > newer.Version ? (older, newer) : (newer, older);
        (kept.FirstSessionStartedDate, kept.hasPurchasedIAP) = (other.FirstSessionStartedDate, other.hasPurchasedIAP);
        return kept;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"""
        Version: {Version}
        FirstSessionStartedDate:{FirstSessionStartedDate}
        MaxAllowedAdDownloadTime:{MaxAllowedAdDownloadTime}
        MinTimeBetweenAds:{MinTimeBetweenAds}
        PreferredVideoAdProviders:
        {Lines(PreferredVideoAdProviders)}
        PreferredInterstitialAdProviders:
        {Lines(PreferredInterstitialAdProviders)}
        PreferredRewardedAdProviders:
        {Lines(PreferredRewardedAdProviders)}
        ConsecutiveAdSkipCount:{ConsecutiveAdSkipCount}
        HasPurchasedIAP:{HasPurchasedIAP}
        """);

    private static string Lines(string[] names) => AdExtensions.StringFromStringArray(names);
}
