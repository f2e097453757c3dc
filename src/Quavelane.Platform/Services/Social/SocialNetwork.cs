using System.Text.Json;
using System.Text.Json.Nodes;
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>How a call to the <see cref="SocialNetwork"/> ended: an error text, or the raw reply.</summary>
public sealed record SocialNetworkResult(string? Error, string RawResult = "");

/// <summary>
/// The social network, as far as this computer has one: a profile file that names the player and their friends.
/// </summary>
/// <remarks>
/// The file holds {"id", "name", "picture", "friends": [{"id", "name", "picture"}]}, a picture being a file beside
/// it. Graph queries about "/me" are answered from it in the network's own shape; nothing is sent anywhere. Every
/// callback is called before the call returns.
/// </remarks>
public static class SocialNetwork
{
    private const string ProfileQuery = "/me?";

    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static int s_storyCount;

    /// <summary>Where the profile lives. Empty: there is nobody to sign in as.</summary>
    public static string ProfileFile { get; set; } = "";

    public static bool IsInitialized { get; private set; }

    public static bool IsLoggedIn { get; private set; }

    public static string AccessToken => IsLoggedIn ? "local-" + Environment.UserName : "";

    /// <summary>The stories that were posted, newest last.</summary>
    public static List<string> Stories { get; } = [];

    /// <summary>Whether the network can be reached: whether the profile can be read.</summary>
    public static bool Reach() => ReadProfile(out _) is null;

    public static void Init(Action completed)
    {
        IsInitialized = true;
        completed();
    }

    public static void ActivateApp() => Log.Info("Social network: the game is active.");

    public static void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialNetworkResult> completed)
    {
        var error = ReadProfile(out _);
        IsLoggedIn = error is null;
        completed(new(error));
    }

    public static void LogOut() => IsLoggedIn = false;

    /// <summary>A GET of the player's profile and friends, or a POST of an action such as a story.</summary>
    public static void Graph(
        string query, HttpMethod method, Action<SocialNetworkResult> completed, IDictionary<string, string>? form = null)
    {
        if (!IsLoggedIn)
        {
            completed(new("Not logged in"));
            return;
        }

        if (method == HttpMethod.Get && query.StartsWith(ProfileQuery, StringComparison.Ordinal))
        {
            completed(ReadProfile(out var profile) is { } error ? new(error) : new(null, GraphReply(profile!)));
            return;
        }

        if (method == HttpMethod.Post && query.StartsWith("/me/", StringComparison.Ordinal))
        {
            completed(new(null, Keep(query, form)));
            return;
        }

        completed(new($"The graph has nothing at {query}."));
    }

    /// <summary>Creates a story object from a web form, as the graph's object address would.</summary>
    public static SocialNetworkResult PostForm(IDictionary<string, string> form) =>
        IsLoggedIn && form.TryGetValue("access_token", out var token) && token == AccessToken
            ? new(null, Keep("object", form))
            : new("Invalid access token");

    /// <summary>A picture of the profile file's, or null when it has none or cannot be read.</summary>
    public static byte[]? ReadPicture(string address)
    {
        if (address.Length == 0 || ProfileFile.Length == 0)
            return null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(ProfileFile))!;
            return File.ReadAllBytes(Path.Combine(folder, address));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Social network: the picture {address} is missing: {exception.Message}");
            return null;
        }
    }

    private static string? ReadProfile(out JsonObject? profile)
    {
        profile = null;
        if (ProfileFile.Length == 0)
            return "No profile file is set.";
        try
        {
            profile = JsonNode.Parse(File.ReadAllText(ProfileFile), documentOptions: HandWritten) as JsonObject;
            return profile is null ? $"{ProfileFile} holds no object." : null;
        }
        catch (Exception exception)
            when (exception is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"{ProfileFile} cannot be read: {exception.Message}";
        }
    }

    // A profile that names no friends answers as a network that was not allowed to tell them.
    private static string GraphReply(JsonObject profile)
    {
        var reply = Person(profile);
        if (profile["friends"] is not JsonArray named)
            return reply.ToJsonString();

        var friends = new JsonArray();
        foreach (var friend in named)
        {
            if (friend is JsonObject entry)
                friends.Add(Person(entry));
        }
        reply["friends"] = new JsonObject { ["data"] = friends };
        return reply.ToJsonString();
    }

    private static JsonObject Person(JsonObject entry) => new()
    {
        ["id"] = Text(entry, "id"),
        ["name"] = Text(entry, "name"),
        ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = Text(entry, "picture") } },
    };

    private static string Text(JsonObject entry, string key) =>
        entry[key] is JsonValue value && value.TryGetValue(out string? text) ? text :
        entry[key]?.ToJsonString() ?? "";

    private static string Keep(string what, IDictionary<string, string>? form)
    {
        var id = $"{++s_storyCount}";
        Stories.Add($"{what} {JsonSerializer.Serialize(form ?? new Dictionary<string, string>())}");
        return new JsonObject { ["id"] = id }.ToJsonString();
    }
}
