using System.Globalization;

namespace Quavelane.Server;

/// <summary>Writes values in the forms that the game expects in a reply.</summary>
internal static class ReplyValues
{
    public static string ToText(this long number) => number.ToString(CultureInfo.InvariantCulture);

    public static int ToFlag(this bool value) => value ? 1 : 0;

    public static JsonArray ToJsonArray<T>(this IEnumerable<T> items, Func<T, JsonNode> describe) =>
        [.. items.Select(describe)];

    /// <summary>Lists games in an object whose keys are their places.</summary>
    public static JsonObject ToJsonByPlace(this IEnumerable<PlacedGame> games, Func<Game, JsonNode?> describe) =>
        new(games.Select(placed => KeyValuePair.Create(ToText(placed.Place), describe(placed.Game))));
}
