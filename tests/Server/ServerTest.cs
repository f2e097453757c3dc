using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Quavelane.Server.Tests;

/// <summary>Gives each test a real server on a socket, with an empty data folder and a stopped clock.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    internal const int CollectedSongs = 2000;
    internal const int OutlineBytes = 16 * 1024;

    private readonly StillClock _clock = new();

    internal static Economy Economy { get; } = Economy.Load(Path.Combine(AppContext.BaseDirectory, "content"));

    internal TemporaryFolder Folder { get; } = new();

    internal GameServer Server { get; private set; } = null!;

    internal HttpClient Http { get; } = new();

    internal ConcurrentQueue<string> Logged { get; } = [];

    internal ServerOptions Options => new() { DataFolder = Folder.Path, Clock = _clock, Log = Logged.Enqueue };

    internal DateTimeOffset Now { get => _clock.Now; set => _clock.Now = value; }

    public async Task InitializeAsync()
    {
        Server = await GameServer.StartAsync(Options);
        Http.BaseAddress = Server.Address;
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Folder.Dispose();
    }

    internal async Task RestartAsync(bool shared = false)
    {
        await Server.DisposeAsync();
        Server = await GameServer.StartAsync(Options with { Listen = Server.Address, Shared = shared });
    }

    /// <param name="http">Where the player speaks from, when not from the tests' own client.</param>
    internal async Task<WireClient> JoinAsync(
        string name = "Ada", int coins = 0, int crystals = 0, int xp = 0, HttpClient? http = null)
    {
        var player = new WireClient(http ?? Http);
        await player.LoginAsync(name);
        await Server.Database.WriteAsync(sql =>
            sql.Run($"UPDATE players SET coins = {coins}, crystals = {crystals}, xp = {xp} WHERE id = {player.Id}"));
        return player;
    }

    /// <summary>A player who has played <see cref="CollectedSongs"/> songs, each game with the largest outline.</summary>
    internal async Task<WireClient> CollectorAsync(HttpClient? http = null)
    {
        var collector = await JoinAsync(http: http);
        await Server.Database.WriteAsync(sql => sql.Run($"""
            WITH RECURSIVE counter (n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM counter LIMIT {CollectedSongs})
            INSERT INTO songs (id, fingerprint_hash, artist, title, seconds)
                SELECT n, 'song ' || n, 'The Testers', 'Song ' || n, 200 FROM counter;
            INSERT INTO games (player, song, difficulty, score, max_score, played_at, outline)
                SELECT {long.Parse(collector.Id)}, id, 0, 1000, 10000, 0, zeroblob({OutlineBytes}) FROM songs;
            INSERT INTO bests SELECT player, song, difficulty, score, id FROM games;
            """));
        return collector;
    }

    // A full batch of asks for the collector's played songs, whose reply is as large as a batch's may be.
    internal static IEnumerable<JsonObject> LargestAsks(WireClient collector) =>
        Enumerable.Range(0, 256)
            .Select(_ => WireClient.Message(ActionCode.PlayedTracks, new { player_id = collector.Id }));

    internal long? CountGames() => Server.Database.Read(sql => sql.Number($"SELECT count(*) FROM games"));

    /// <summary>Whether the server closes the connection within the time given, reading what it sends meanwhile.</summary>
    /// <param name="unanswered">Whether it must close without a reply.</param>
    internal static async Task<bool> ClosesWithinAsync(Socket socket, TimeSpan time, bool unanswered = false)
    {
        using var waiting = new CancellationTokenSource(time);
        var piece = new byte[1000];
        try
        {
            while (await socket.ReceiveAsync(piece, waiting.Token) > 0)
            {
                if (unanswered)
                    return false;
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    internal static void AssertRefused(JsonNode reply) => Assert.Equal("""{"hibakod":1}""", reply.ToJsonString());

    private sealed class StillClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 3, 4, 12, 0, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
