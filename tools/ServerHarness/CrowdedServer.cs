/*
 * Measures how long a server takes to answer toplist requests when its database is large. The
 * database is filled and the games to ask about are read from it before the server starts on the
 * same folder. One logged-in client then sends the requests one after another, so the times are of
 * a server under no parallel load.
 */
using System.Diagnostics;

namespace Quavelane.ServerHarness;

/// <summary>Times toplist requests to a server whose database is filled with made-up games.</summary>
public static class CrowdedServer
{
    private const int Players = 50_000;
    /// <summary>
    /// A draw of 0.5 gives song 1 + 0.0625 * 2000 = 126; the largest, 0.999999, still ends at song
    /// 2000.
    /// </summary>
    private const int Songs = 2000;
    private const int WarmUpRequests = 200;

    /// <returns>The round trip of each request in milliseconds, shortest first.</returns>
    public static async Task<List<double>> TimeToplistsAsync(string dataFolder, int games, int requests)
    {
        // Asking about random stored games makes the longest toplists the most asked for, as they would be.
        var random = new Random(1);
        List<Game> subjects;
        using (var database = Database.Open(Path.Combine(dataFolder, Database.FileName)))
        {
            await database.WriteAsync(sql => Fill(sql, games));
            // Fill numbers the games from 1 to the count, hence the + 1. ToList runs the lookups
            // while the database is still open.
            subjects = database.Read(sql => Enumerable.Range(0, WarmUpRequests + requests)
                .Select(_ => Game.Find(sql, random.Next(games) + 1)!).ToList());
        }

        using var server = await ServerProcess.StartAsync(dataFolder);
        var client = new WireClient(server.Http);
        await client.LoginAsync();

        var times = new List<double>();
        foreach (var game in subjects) times.Add(await TimeToplistAsync(client, game));
        // Skip comes before Order, so that it drops the first requests sent and not the fastest
        // ones.
        return [.. times.Skip(WarmUpRequests).Order()];
    }

    private static async Task<double> TimeToplistAsync(WireClient client, Game game)
    {
        var player = game.PlayerId.ToText();
        var start = Stopwatch.GetTimestamp();
        var reply = await client.SendAsync(ActionCode.GlobalToplist, new
        {
            track_id = game.SongId.ToText(),
            difficulty = game.Difficulty,
            from = 10,
            to = 10,
            player_id = player,
        });
        // Taken before the rows are looked through, so that the check below adds nothing to the
        // time.
        var elapsed = Stopwatch.GetElapsedTime(start);

        // Fill gives each player a best for every song and difficulty they played, so a right
        // answer holds this player.
        return reply.Rows("game_list").Exists(row => row.Text("player_id") == player)
            ? elapsed.TotalMilliseconds
            : throw new InvalidOperationException("A toplist lacks the player that it was asked around.");
    }

    // The fourth power of a uniform draw gives the favourite song about a seventh of all games.
    private static int Fill(Sql sql, int games) => sql.Run($"""
        CREATE TEMP TABLE numbers AS
            WITH RECURSIVE counter (n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM counter LIMIT max({games}, {Players}))
            SELECT n, abs(random() % 1000000) / 1e6 AS draw FROM counter;
        INSERT INTO players (id, name, ship) SELECT n, 'Pilot ' || n, '' FROM numbers LIMIT {Players};
        INSERT INTO songs SELECT n, n, 'Artist', 'Song ' || n, 200, draw FROM numbers LIMIT {Songs};
        INSERT INTO games (id, player, song, difficulty, score, max_score, played_at, outline)
            SELECT n, 1 + n % {Players}, 1 + CAST(draw * draw * draw * draw * {Songs} AS INTEGER), abs(random() % 3),
                10 * abs(random() % 3000), 30000, n, zeroblob(300)
            FROM numbers LIMIT {games};
        INSERT INTO bests SELECT player, song, difficulty, max(score), id FROM games GROUP BY player, song, difficulty;
        """);
}
