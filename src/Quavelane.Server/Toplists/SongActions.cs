/*
 * Answers requests about songs with JSON built only from database reads. Identify and Info take
 * one song and go through its toplists in the order of Toplist.AllOf, which decides the key or
 * array position that each difficulty gets in the reply. HotList and Played return rows that
 * Song.Describe starts and Game.Describe completes.
 */
namespace Quavelane.Server;

/// <summary>What the server tells about one song across its difficulties, and its lists of songs.</summary>
internal static class SongActions
{
    private const int PreviewRows = 5;
    private const int MaxPlayedSongs = 2000;
    private const int NoNormScore = -1;
    /// <summary>
    /// Paired by position with Toplist.Difficulties, as are the preview keys; Zip would silently
    /// drop whatever has no partner.
    /// </summary>
    private static readonly string[] NormScoreKeys = ["firstGameEasy", "firstGameNormal", "firstGameHard"];
    private static readonly string[] PreviewKeys = ["easy_toplist", "medium_toplist", "hard_toplist"];

    public static JsonObject Identify(Call call)
    {
        if (Song.Find(call.Sql, call.Message.Text("fp_hash")) is not { } song) return new() { ["found"] = 0 };

        var reply = song.Describe();
        reply["found"] = 1;
        foreach (var (key, toplist) in NormScoreKeys.Zip(Toplist.AllOf(call.Sql, song.Id)))
            reply[key] = toplist.NormScore ?? NoNormScore;
        return reply;
    }

    public static JsonObject Info(Call call)
    {
        var song = call.Message.Id("track_id");
        var toplists = Toplist.AllOf(call.Sql, song);
        // A difficulty that the caller has not played stays in the list as null, so that later
        // ones keep their position.
        var bests = toplists.ConvertAll(toplist => toplist.BestOf(call.PlayerId));

        var previews = new JsonObject();
        foreach (var (key, toplist, best) in PreviewKeys.Zip(toplists, bests)) previews[key] = Preview(toplist, best);
        // FindIndex gives -1 for a song outside the hot list, so its position becomes 0.
        return new()
        {
            ["player_score"] = bests.ToJsonArray(best => best?.Game.Score ?? 0),
            ["positions"] = bests.ToJsonArray(best => best?.Place ?? 0),
            ["hotlist_position"] = Song.HotList(call.Sql).FindIndex(hot => hot.Id == song) + 1,
            ["toplists"] = previews,
        };
    }

    public static JsonObject HotList(Call call) => new()
    {
        ["hot_list"] = Song.HotList(call.Sql).ToJsonArray(song =>
        {
            // The game opens a song's toplist at the listed difficulty, so list one that has been played.
            var leaders = Toplist.AllOf(call.Sql, song.Id).SelectMany(toplist => toplist.Range(1, 1));
            // First finds a game because Song.HotList picks only songs with a row in bests; the
            // easiest difficulty played wins.
            return leaders.First().Game.Describe(song.Describe());
        }),
    };

    /// <summary>Every song that a player has finished, each with their highest-scoring game.</summary>
    public static JsonObject Played(Call call)
    {
        // With a lone max(), SQLite takes the bare column game from the row that holds the
        // maximum. The view's eight columns come first, so the song's start at 8.
        var rows = call.Sql.Rows($"""
            SELECT named_games.*, artist, title, seconds, heat FROM named_games JOIN songs ON songs.id = song
            WHERE named_games.id IN (
                SELECT game FROM (
                    SELECT game, max(score) FROM bests WHERE player = {call.Message.Id("player_id")} GROUP BY song))
            ORDER BY named_games.id DESC LIMIT {MaxPlayedSongs}
            """, row => Game.Read(row).Describe(Song.Read(row, firstColumn: 8, id: row.GetInt64(3)).Describe()));
        return new() { ["game_list"] = new JsonArray([.. rows]) };
    }

    // The player in the middle as far as the list allows, or else the leaders.
    private static JsonObject Preview(Toplist toplist, PlacedGame? best)
    {
        // At place 10 of 11 this is min(8, 7) = 7, showing places 7 to 11; lists shorter than five
        // give less than 1, which is raised below.
        var first = best == null ? 1 : Math.Min(best.Place - PreviewRows / 2, toplist.Length - PreviewRows + 1);
        return toplist.Range(Math.Max(first, 1), PreviewRows).ToJsonByPlace(game => new JsonObject
        {
            ["player_id"] = game.PlayerId.ToText(),
            ["name"] = game.PlayerName,
            ["score"] = game.Score,
        });
    }
}
