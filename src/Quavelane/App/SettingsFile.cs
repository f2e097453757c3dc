using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quavelane;

/// <summary>
/// The addresses, keys and ids of content/settings.json, overlaid by a settings.json in the data folder.
/// </summary>
/// <remarks>
/// A section is a record here, and its entries are explained, with their defaults, in the shipped file.
/// </remarks>
public sealed record SettingsFile
{
    private const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Binding =
        new(JsonSerializerDefaults.Web) { RespectNullableAnnotations = true };
    private static readonly JsonNodeOptions AnyCase = new() { PropertyNameCaseInsensitive = true };
    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static SettingsFile Current => field ??= Load(Runtime.ContentPath(FileName), Runtime.DataPath(FileName));

    public required ServerSection Server { get; init; }

    public required LinksSection Links { get; init; }

    public required SocialSection Social { get; init; }

    public required AccountSection Account { get; init; }

    public required AdsSection Ads { get; init; }

    public required NetworkSection Network { get; init; }

    internal static SettingsFile Load(string shippedPath, string playersPath)
    {
        try
        {
            if (File.Exists(playersPath))
                return Checked(Bind(Overlay(Read(shippedPath), Read(playersPath))));
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or IOException
            or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"{playersPath} is ignored: {exception.Message}");
        }
        return Bind(Read(shippedPath));
    }

    private static JsonObject Read(string path) =>
        JsonNode.Parse(File.ReadAllText(path), AnyCase, HandWritten) as JsonObject ??
        throw new JsonException("It must hold one object.");

    private static SettingsFile Bind(JsonObject entries) => entries.Deserialize<SettingsFile>(Binding)!;

    // What binds may still be unusable: another length of id password would fail every login.
    private static SettingsFile Checked(SettingsFile settings) => settings.Account.IsUsable
        ? settings
        : throw new InvalidDataException($"account.idPassword must be {AccountSection.IdPasswordLength} " +
            "printable ASCII characters.");

    private static JsonObject Overlay(JsonObject below, JsonObject above)
    {
        foreach (var (name, value) in above)
        {
            if (below[name] is JsonObject section && value is JsonObject changes)
                Overlay(section, changes);
            else
                below[name] = value?.DeepClone();
        }
        return below;
    }

    /// <summary>What the game shares with its server; the server reads the rest of the section itself.</summary>
    public sealed record ServerSection(string Key, string ReceiptKey);

    /// <summary>Web pages. A link whose address is empty is not shown.</summary>
    public sealed record LinksSection(string StorePage, string PrivacyPolicy, string JapanesePrivacyPolicy, string SocialPage);

    /// <param name="Promotion">What the network that pays for installs knows the game by.</param>
    public sealed record AdsSection(
        string GameId,
        string SiteId,
        string InterstitialPlacement,
        string VideoPlacement,
        string RewardedPlacement,
        PromotionSection Promotion);

    public sealed record PromotionSection(string SiteId, string SiteKey, string CampaignId, string UrlScheme);

    public sealed record NetworkSection(Uri? PublicHost, int PingTimeout);

    /// <param name="ProfileFile">Relative to the data folder.</param>
    /// <param name="StoryNamespace">What the social network calls the game's stories and actions.</param>
    public sealed record SocialSection(string ProfileFile, string StoryNamespace)
    {
        /// <summary>Whether the player may sign in through the social network.</summary>
        public bool IsOffered => ProfileFile.Length > 0;
    }

    public sealed record AccountSection(string IdPassword)
    {
        public const int IdPasswordLength = 16;

        internal bool IsUsable =>
            IdPassword.Length == IdPasswordLength && IdPassword.All(letter => letter is >= ' ' and <= '~');
    }
}
