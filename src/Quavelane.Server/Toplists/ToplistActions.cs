namespace Quavelane.Server;

/// <summary>The views of one toplist, and the games in it.</summary>
internal static class ToplistActions
{
    private const int LeadersShown = 10;
    private const int MaxNeighbours = 50;
    private static readonly int[] MilestonePlaces = [25, 50, 100, 250, 500, 1000];

    /// <summary>The leaders, then the named player between "from" rivals ahead and "to" behind.</summary>
    /// <remarks>Both in one list: the game cuts out the leaders or the player, by the screen it came from.</remarks>
    public static JsonObject Global(Call call)
    {
        var toplist = Toplist.NamedIn(call);
        var ahead = call.Message.Integer("from", max: MaxNeighbours);
        var behind = call.Message.Integer("to", max: MaxNeighbours);

        var games = toplist.Range(1, LeadersShown);
        if (toplist.BestOf(call.Message.Id("player_id")) is { Place: var place })
        {
            var first = Math.Max(place - ahead, LeadersShown + 1);
            games = games.Concat(toplist.Range(first, Math.Max(place + behind - first + 1, 0)));
        }
        return new() { ["game_list"] = games.ToJsonArray(Row) };
    }

    /// <summary>The best game of each named player who has one, in the order that they were named.</summary>
    /// <param name="maxFriends">How many friends the game may name, beside the player.</param>
    public static JsonObject Friends(Call call, int maxFriends)
    {
        var players = call.Message.Ids("player_ids", int.CreateSaturating(maxFriends + 1L));
        var bests = Toplist.NamedIn(call).BestsOf(players);
        var games = players.Select(bests.GetValueOrDefault).OfType<PlacedGame>();
        return new() { ["track_list"] = games.ToJsonArray(Row) };
    }

    /// <summary>The scores to beat in flight: each of the leaders, then ever wider steps.</summary>
    public static JsonObject Milestones(Call call)
    {
        var toplist = Toplist.NamedIn(call);
        var games = toplist.Range(1, LeadersShown).Concat(MilestonePlaces.SelectMany(place => toplist.Range(place, 1)));
        return new() { ["scores"] = games.ToJsonByPlace(game => game.Score) };
    }

    public static JsonObject Details(Call call) =>
        call.Sql.Value($"SELECT outline FROM games WHERE id = {call.Message.Id("game_id")}") is byte[] outline
            ? new() { ["projection"] = Convert.ToBase64String(outline) }
            : throw new RefusedException("no such game");

    /// <summary>Deletes one of the caller's games; their next best takes its place, and what it paid stays.</summary>
    public static JsonObject Remove(Call call)
    {
        var game = Game.Find(call.Sql, call.Message.Id("game_id"));
        RefusedException.Unless(game?.PlayerId == call.PlayerId, "the player has no such game");
        new Toplist(call.Sql, game.SongId, game.Difficulty).Remove(game);
        return [];
    }

    private static JsonObject Row(PlacedGame placed) => placed.Game.Describe(new() { ["place"] = placed.Place });
}
