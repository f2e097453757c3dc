using System.Collections.Concurrent;

namespace Quavelane.Server.Tests;

/// <summary>Gives each test a real server on a socket, with an empty data folder and a stopped clock.</summary>
public abstract class ServerTest : IAsyncLifetime
{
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

    internal async Task<WireClient> JoinAsync(string name = "Ada", int coins = 0, int crystals = 0, int xp = 0)
    {
        var player = new WireClient(Http);
        await player.LoginAsync(name);
        await Server.Database.WriteAsync(sql =>
            sql.Run($"UPDATE players SET coins = {coins}, crystals = {crystals}, xp = {xp} WHERE id = {player.Id}"));
        return player;
    }

    internal long? CountGames() => Server.Database.Read(sql => sql.Number($"SELECT count(*) FROM games"));

    internal static void AssertRefused(JsonNode reply) => Assert.Equal("""{"hibakod":1}""", reply.ToJsonString());

    private sealed class StillClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 3, 4, 12, 0, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
