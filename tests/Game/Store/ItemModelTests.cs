/*
 * Checks the models built for the catalogue entries against the space they are shown in. The entry
 * keys come straight from the economy file, so a new entry is tested without touching this class.
 * Showcase models are measured by reach, flight models by lane width and height with all addons
 * fitted.
 */
using System.Text.RegularExpressions;

namespace Quavelane.Tests;

public sealed class ItemModelTests
{
    private const float HoverHeight = 2.6f;

    /// <summary>
    /// The pattern needs "id" directly followed by "key" with this exact spacing; entries written
    /// otherwise are skipped silently.
    /// </summary>
    private static readonly string[] Keys =
    [
        .. Regex.Matches(Economy, @"""id"": \d+, ""key"": ""(\w+)").Select(match => match.Groups[1].Value),
    ];

    private static string Economy => File.ReadAllText(Path.Combine(GameDriver.ContentFolder, "tuning", "economy.json"));

    [IsolatedFact]
    public void EveryEntryHasASoundShowcaseThatFitsItsPlace()
    {
        using var game = GameDriver.StartLight();
        // Assert.All passes on an empty list, so this catches a pattern that no longer matches.
        Assert.NotEmpty(Keys);
        Assert.All(Keys, key =>
        {
            var shown = ItemModels.Showcase(key).GetInChildren<MeshRenderer>()!;
            // The distance from the world origin to the farthest vertex, after the model's own
            // transform.
            var reach = shown.Mesh!.Vertices.ToArray().Max(vertex => shown.Transform.ToWorld(vertex).Length());
            Assert.InRange(reach, 0.75f, 1.15f);
            Assert.All(shown.Mesh.Normals.ToArray(), normal => Assert.Equal(1, normal.Length(), 0.001f));
        });
    }

    [IsolatedFact]
    public void EveryShipKeepsToItsLaneAndTakesEveryAddon()
    {
        using var game = GameDriver.StartLight();
        var addons = Keys.Where(key => Regex.IsMatch(key, "^(shield|shooter|jump|magnet|swift)_"));
        var models = addons.Select(ItemModels.InFlight).ToList();
        foreach (var key in Keys.Where(key => key.StartsWith("ship_", StringComparison.Ordinal)))
        {
            var ship = Stage.Instantiate(ItemModels.InFlight(key));
            models.ForEach(ship.Require<IngameShipAsset>().PlaceObject);
            Assert.NotEmpty(ship.Require<JetEngine>().Engines);

            var pieces = ship.GetAllInChildren<MeshRenderer>();
            var whole = pieces.Select(piece => piece.Bounds).Aggregate((a, b) => a.Including(b));
            // One mesh for the ship and two for each addon: three addons would make seven.
            Assert.Equal(1 + 2 * models.Count, pieces.Count);
            Assert.True(whole.Size.X < Ship.LaneWidth && whole.Min.Y > -HoverHeight && whole.Max.Y < 4, key);
        }
    }
}
