using System.Diagnostics;

namespace Quavelane.ServerHarness;

/// <summary>Players who each send the largest batches that the server takes, all at once.</summary>
/// <param name="PeakMegabytes">The most memory that the server's process held at any moment.</param>
/// <param name="SettledMegabytes">What it held a few seconds after the last reply.</param>
public sealed record LargestBatches(double PeakMegabytes, double SettledMegabytes, TimeSpan Duration)
{
    internal const int Songs = 2000;
    private const int MessagesPerBatch = 256;
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(5);

    /// <summary>Every batch asks for the played songs of a player who has played <see cref="Songs"/>.</summary>
    public static async Task<LargestBatches> RunAsync(string dataFolder, int players, int batchesEach)
    {
        using (var database = Database.Open(Path.Combine(dataFolder, Database.FileName)))
            await database.WriteAsync(Fill);

        using var server = await ServerProcess.StartAsync(dataFolder, ServerProcess.Unlimited);
        using var https = Loopback.Crowd(server.Http.BaseAddress!, players);
        var clients = https.Clients.Select(http => new WireClient(http)).ToArray();
        await Task.WhenAll(clients.Select(client => client.LoginAsync()));

        var watch = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select(async client =>
        {
            var ask = WireClient.Message(ActionCode.PlayedTracks, new { player_id = "1" });
            for (var batch = 0; batch < batchesEach; batch++)
            {
                var reply = await client.PostAsync(client.Seal([.. Enumerable.Repeat(ask, MessagesPerBatch)
                    .Select(message => message.DeepClone())]));
                if (reply.Rows(Envelope.Messages).Count != MessagesPerBatch)
                    throw new InvalidOperationException("A batch was not answered message for message.");
            }
        }));
        watch.Stop();

        await Task.Delay(Settling);
        return new LargestBatches(server.PeakMemoryBytes / 1e6, server.MemoryBytes / 1e6, watch.Elapsed);
    }

    /// <summary>Player 1, who has played each of <see cref="Songs"/> songs once.</summary>
    internal static int Fill(Sql sql) => sql.Run($"""
        INSERT INTO players (id, name, ship) VALUES (1, 'Collector', '');
        WITH RECURSIVE counter (n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM counter LIMIT {Songs})
        INSERT INTO songs (id, fingerprint_hash, artist, title, seconds)
            SELECT n, 'song ' || n, 'The Testers', 'Song ' || n, 200 FROM counter;
        INSERT INTO games (player, song, difficulty, score, max_score, played_at, outline)
            SELECT 1, id, 0, 1000, 10000, 0, zeroblob(300) FROM songs;
        INSERT INTO bests SELECT player, song, difficulty, score, id FROM games;
        """);
}
