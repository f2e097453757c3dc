/*
 * Puts the server under three loads in turn and reports speed, latency and memory; with flood as
 * the first argument it runs only the attack scenario. The loads themselves are driven by
 * UploadStorm, CrowdedServer, LargestBatches and Flood, each given its own place in a temporary
 * folder. Measure blocks on each task before it starts the next, so one load doesn't distort the
 * figures of another.
 */
using Quavelane.Harness;
using Quavelane.ServerHarness;

namespace Quavelane.Bench;

/// <summary>The stand-alone server over loopback: a storm of uploads ended by a kill, then crowded toplists.</summary>
internal sealed class ServerBenchmark : IBenchmark
{
    private const int Clients = 200;
    private const int Uploads = 10_000;
    private const int StoredGames = 1_000_000;
    private const int ToplistRequests = 3000;
    private const int GreedyClients = 20;
    private const int GreedyBatches = 10;

    public string Name => "server";

    public string Description =>
        "uploads from 200 clients at once, toplists over a million games, and the memory of 20 greedy clients; " +
        "'flood [ATTACK]': an honest player and a newcomer beside attackers who flood, read slowly, idle, ask " +
        "costly questions and hold every connection from many addresses";

    public object Measure(string[] arguments)
    {
        // The word after flood, if any, names one attack; without it null is passed on.
        if (arguments is ["flood", .. var only]) return MeasureFlood(only.FirstOrDefault());

        using var folder = new TemporaryFolder();
        var storm = UploadStorm.RunAsync(folder["storm"], Clients, Uploads).Result;
        // The percentiles below are picked by position, so the times must come back in ascending
        // order: of 3,000, entry 1500 is the median and entry 2970 the 99th percentile.
        var times = CrowdedServer.TimeToplistsAsync(folder["crowd"], StoredGames, ToplistRequests).Result;
        var greedy = LargestBatches.RunAsync(folder["greedy"], GreedyClients, GreedyBatches).Result;
        return new
        {
            UploadsPerSecond = Math.Round(storm.Acknowledged / storm.Duration.TotalSeconds),
            storm.LostOrDoubled,
            ToplistMedianMs = Math.Round(times[times.Count / 2], 2),
            ToplistP99Ms = Math.Round(times[times.Count * 99 / 100], 2),
            PeakMemoryMb = Math.Round(greedy.PeakMegabytes),
            SettledMemoryMb = Math.Round(greedy.SettledMegabytes),
            GreedyBatchesPerSecond = Math.Round(GreedyClients * GreedyBatches / greedy.Duration.TotalSeconds, 1),
        };
    }

    private static object MeasureFlood(string? only)
    {
        using var folder = new TemporaryFolder();
        // Messages go to standard error, because standard output is for the JSON figures.
        var flood = Flood.RunAsync(folder["flood"], only, Console.Error.WriteLine).Result;
        return new
        {
            PeakMemoryMb = Math.Round(flood.PeakMegabytes),
            SettledMemoryMb = Math.Round(flood.SettledMegabytes),
            flood.HonestP99Ms,
            flood.HonestRefused,
            flood.HonestMessages,
            flood.NewcomerP99Ms,
            flood.NewcomerRefused,
            flood.NewcomerBatches,
            flood.ByAttack,
            flood.FriendScoresMs,
        };
    }
}
