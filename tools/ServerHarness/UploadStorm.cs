using System.Diagnostics;

namespace Quavelane.ServerHarness;

/// <summary>Many players upload as fast as they can until the server is killed; then its books are audited.</summary>
/// <param name="LostOrDoubled">Games, and balances, that the database has otherwise than was acknowledged.</param>
public sealed record UploadStorm(int Acknowledged, TimeSpan Duration, int LostOrDoubled)
{
    private const int Songs = 20;

    public static async Task<UploadStorm> RunAsync(string dataFolder, int players, int uploadsBeforeKill)
    {
        Ledger[] ledgers;
        var watch = new Stopwatch();
        using (var server = await ServerProcess.StartAsync(dataFolder, ServerProcess.Unlimited))
        {
            // Each from an address of its own, as players are.
            using var https = Loopback.Crowd(server.Http.BaseAddress!, players);
            var clients = https.Clients.Select(http => new WireClient(http)).ToArray();
            await Task.WhenAll(clients.Select(client => client.LoginAsync()));

            var acknowledged = 0;
            watch.Start();
            ledgers = await Task.WhenAll(clients.Select(client => UploadUntilCutOffAsync(client, () =>
            {
                if (Interlocked.Increment(ref acknowledged) == uploadsBeforeKill) server.Kill();
            })));
            watch.Stop();
        }

        using var database = Database.Open(Path.Combine(dataFolder, Database.FileName));
        var mistakes = database.Read(sql => ledgers.Sum(ledger => Audit(sql, ledger)));
        return new UploadStorm(ledgers.Sum(ledger => ledger.Uploads.Count), watch.Elapsed, mistakes);
    }

    private static async Task<Ledger> UploadUntilCutOffAsync(WireClient client, Action acknowledged)
    {
        var ledger = new Ledger(long.Parse(client.Id), []);
        var random = new Random((int)ledger.Player);
        try
        {
            while (true)
            {
                var upload = await client.PlayAsync($"song {random.Next(Songs)}", random.Next(1000) * 10);
                if (upload.Error() != ErrorCode.None) throw new InvalidOperationException("An upload was refused.");
                ledger.Uploads.Add(upload);
                acknowledged();
            }
        }
        catch (HttpRequestException)
        {
            return ledger;
        }
    }

    private static int Audit(Sql sql, Ledger ledger)
    {
        var stored = sql.Rows($"SELECT id FROM games WHERE player = {ledger.Player}", row => row.GetInt64(0));
        var acknowledged = ledger.Uploads.ConvertAll(upload => long.Parse(upload.Text("game_id")));
        var lost = acknowledged.Except(stored).Count();
        var unacknowledged = stored.Except(acknowledged).Count();

        // The one upload that was under way at the kill may be in the books, but then with its pay.
        var player = Player.Load(sql, ledger.Player);
        var extraCoins = player.Coins - ledger.Uploads.Sum(upload => upload.CoinsWon());
        var extraXp = player.Xp - ledger.Uploads.Sum(upload => upload.Int("xp"));
        var balanced = unacknowledged == 0 ? extraCoins == 0 && extraXp == 0 : extraCoins > 0 && extraXp > 0;
        return lost + Math.Max(unacknowledged - 1, 0) + (balanced ? 0 : 1);
    }

    private sealed record Ledger(long Player, List<JsonNode> Uploads);
}
