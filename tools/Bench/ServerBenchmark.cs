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

    public string Name => "server";

    public string Description => "uploads from 200 clients at once, and toplists over a million games";

    public object Measure(string[] arguments)
    {
        using var folder = new TemporaryFolder();
        var storm = UploadStorm.RunAsync(folder["storm"], Clients, Uploads).Result;
        var times = CrowdedServer.TimeToplistsAsync(folder["crowd"], StoredGames, ToplistRequests).Result;
        return new
        {
            UploadsPerSecond = Math.Round(storm.Acknowledged / storm.Duration.TotalSeconds),
            storm.LostOrDoubled,
            ToplistMedianMs = Math.Round(times[times.Count / 2], 2),
            ToplistP99Ms = Math.Round(times[times.Count * 99 / 100], 2),
        };
    }
}
