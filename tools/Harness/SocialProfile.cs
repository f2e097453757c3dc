using System.Text.Json.Nodes;

namespace Quavelane.Harness;

/// <summary>Gives a data folder the social profile that the local social network answers from.</summary>
public static class SocialProfile
{
    /// <summary>Names the profile in the settings and writes it; a friend's name is their id after "fb-".</summary>
    public static void Write(string dataFolder, string id, string name, params string[] friendIds)
    {
        File.WriteAllText(
            Path.Combine(dataFolder, "settings.json"), """{ "social": { "profileFile": "profile.json" } }""");
        var profile = new JsonObject
        {
            ["id"] = id,
            ["name"] = name,
            ["friends"] = new JsonArray([.. friendIds.Select(Friend)]),
        };
        File.WriteAllText(Path.Combine(dataFolder, "profile.json"), profile.ToJsonString());

        static JsonNode Friend(string id) => new JsonObject { ["id"] = id, ["name"] = id[3..] };
    }
}
