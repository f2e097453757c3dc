using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quavelane.ServerHarness;

/// <summary>
/// Attackers with the game's key try, one way after another, to take the server from an honest player who signs in
/// and uploads from another address meanwhile, and from a newcomer who opens a new connection for each batch from a
/// third.
/// </summary>
/// <param name="PeakMegabytes">The most memory that the server's process held at any moment.</param>
/// <param name="SettledMegabytes">What it held a minute after the last attack.</param>
/// <param name="HonestP99Ms">The 99th percentile of the honest player's round trips, over all the attacks.</param>
/// <param name="HonestRefused">The honest player's messages that failed, or whose batch did.</param>
/// <param name="NewcomerP99Ms">
/// The 99th percentile of the newcomer's round trips, the opening of its connection included.
/// </param>
/// <param name="NewcomerRefused">The newcomer's batches that failed, or whose connection was refused.</param>
/// <param name="ByAttack">
/// The 99th percentile and the refusals of the honest player and of the newcomer in each attack alone.
/// </param>
/// <param name="FriendScoresMs">
/// The median and the slowest round trip of the attack's batches that each ask a crowded toplist for the places of a
/// thousand players, waiting for their turns included; none when that attack did not run.
/// </param>
public sealed record Flood(
    double PeakMegabytes,
    double SettledMegabytes,
    double HonestP99Ms,
    int HonestRefused,
    int HonestMessages,
    double NewcomerP99Ms,
    int NewcomerRefused,
    int NewcomerBatches,
    IReadOnlyDictionary<string, string> ByAttack,
    IReadOnlyDictionary<string, double> FriendScoresMs)
{
    private const int Songs = LargestBatches.Songs;
    private const int MessagesPerBatch = 256;
    private const int OutlineBytes = 16 * 1024;
    private const int CrowdedSongPlayers = 300_000;
    private const int FriendIds = 1000;
    private const int FriendBatchesAtOnce = 8;

    // Loopback addresses: the honest player's, the newcomer's, the few attackers' and the many of a spread-out
    // flood, and those of the crowds that hold every connection, from 127.0.1.100 on.
    private static readonly IPAddress Attacker = Loopback.Address(1);
    private static readonly IPAddress Honest = Loopback.Address(2);
    private static readonly IPAddress Newcomer = Loopback.Address(3);
    private const int FloodAddresses = 10;
    private const int FloodAddressesFrom = 256 + 1;
    private const int CrowdAddressesFrom = 256 + 100;
    private const int CrowdAddresses = 60;

    // As many connections as an address may hold, and the slow readers of each of many addresses.
    private const int ConnectionsPerAddress = 64;
    private const int ReadersPerAddress = 20;
    private const int ConnectingAtOnce = 64;
    private static readonly TimeSpan PingEvery = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan CrowdTime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan RefusedWithin = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan AttackTime = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HonestPause = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan NewcomerPause = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan NewcomerPatience = TimeSpan.FromSeconds(10);
    private static readonly string[] NoReceipts = [];
    private static readonly TimeSpan Settling = TimeSpan.FromMinutes(1);

    /// <param name="only">The beginning of the names of the attacks to run, or null for all.</param>
    /// <param name="progress">Is told of each attack as it begins.</param>
    public static async Task<Flood> RunAsync(string dataFolder, string? only, Action<string> progress)
    {
        long crowdedSong, bigGame;
        using (var database = Database.Open(Path.Combine(dataFolder, Database.FileName)))
        {
            await database.WriteAsync(Fill);
            (crowdedSong, bigGame) = database.Read(sql => (
                sql.Number($"SELECT id FROM songs WHERE fingerprint_hash = 'crowded'")!.Value,
                sql.Number($"SELECT max(id) FROM games WHERE length(outline) = {OutlineBytes}")!.Value));
        }

        using var server = await ServerProcess.StartAsync(dataFolder, ServerProcess.Unlimited);
        var address = server.Http.BaseAddress!;
        // A new connection for each request, which a server that lets in no more would refuse.
        using var honestHttp = Loopback.Http(address, Honest, Patience, reuse: false);
        var honest = new HonestPlayer(new WireClient(honestHttp));
        await honest.Client.LoginAsync("Honest");

        // Signed in once, and then a new connection for each batch.
        using var newcomerHttp = Loopback.Http(address, Newcomer, NewcomerPatience, reuse: false);
        var newcomer = new NewcomerPlayer(new WireClient(newcomerHttp));
        await newcomer.Client.LoginAsync("Newcomer");

        using var stop = new CancellationTokenSource();
        var honestRun = honest.RunAsync(stop.Token);
        var newcomerRun = newcomer.RunAsync(stop.Token);

        var friendScores = new List<double>();
        var played = WireClient.Message(ActionCode.PlayedTracks, new { player_id = "1" });
        var details = WireClient.Message(ActionCode.GameDetails, new { game_id = bigGame.ToText() });
        (string Name, Func<Task> Run)[] attacks =
        [
            ("played_tracks_240", () => LargeRepliesAsync(address, 240, played, rounds: 3)),
            ("played_tracks_500", () => LargeRepliesAsync(address, 500, played, rounds: 3)),
            ("game_details_224", () => LargeRepliesAsync(address, 224, details, rounds: 3)),
            ("slow_readers", () => SlowReadersAsync(address, played)),
            ("idle_connections", () => IdleConnectionsAsync(address)),
            ("friend_scores", () => CostlyRequestsAsync(address, crowdedSong, friendScores)),
            ("pings_16x64", () => CrowdAsync(address, 16, ping: true)),
            ("pings_60x64", () => CrowdAsync(address, CrowdAddresses, ping: true)),
            ("silent_60x64", () => CrowdAsync(address, CrowdAddresses, ping: false)),
            ("slow_readers_60x20", () => SlowCrowdAsync(address, details)),
        ];
        foreach (var (name, run) in attacks.Where(attack => only == null || attack.Name.StartsWith(only)))
        {
            progress($"{name} begins");
            honest.Attack = newcomer.Attack = name;
            await run();
        }

        await stop.CancelAsync();
        await honestRun;
        await newcomerRun;
        var peak = server.PeakMemoryBytes;
        progress("settling");
        await Task.Delay(Settling);
        var times = honest.Times.SelectMany(pair => pair.Value).Order().ToList();
        var newcomerTimes = newcomer.Times.SelectMany(pair => pair.Value).Order().ToList();
        return new Flood(
            peak / 1e6,
            server.MemoryBytes / 1e6,
            Percentile(times),
            honest.Refused.Values.Sum(),
            times.Count,
            Percentile(newcomerTimes),
            newcomer.Refused.Values.Sum(),
            newcomerTimes.Count,
            honest.Times.ToDictionary(pair => pair.Key, pair =>
                $"honest {Summary(pair.Value, honest.Refused.GetValueOrDefault(pair.Key))}; newcomer " +
                Summary(newcomer.Times.GetValueOrDefault(pair.Key, []), newcomer.Refused.GetValueOrDefault(pair.Key))),
            friendScores.Count == 0
                ? new Dictionary<string, double>()
                : new Dictionary<string, double>
                {
                    ["median"] = Math.Round(friendScores.Order().ElementAt(friendScores.Count / 2), 1),
                    ["slowest"] = Math.Round(friendScores.Max(), 1),
                    ["batches"] = friendScores.Count,
                });
    }

    private static double Percentile(List<double> sorted) =>
        sorted.Count == 0 ? 0 : Math.Round(sorted[Math.Min(sorted.Count * 99 / 100, sorted.Count - 1)], 1);

    private static string Summary(List<double> times, int refused) =>
        string.Create(CultureInfo.InvariantCulture,
            $"p99 {Percentile([.. times.Order()])} ms, {refused} refused of {times.Count}");

    /// <summary>Connections from several addresses, each with a session of its own, ask for large replies.</summary>
    private static async Task LargeRepliesAsync(Uri server, int connections, JsonObject ask, int rounds)
    {
        var https = Enumerable.Range(0, FloodAddresses)
            .Select(n => Loopback.Http(server, Loopback.Address(FloodAddressesFrom + n), Patience)).ToArray();
        try
        {
            var clients = await SignInAsync(Enumerable.Range(0, connections).Select(n => https[n % https.Length]));
            var letter = Enumerable.Repeat(ask, MessagesPerBatch).ToArray();
            await Task.WhenAll(clients.Select(async client =>
            {
                for (var round = 0; round < rounds; round++)
                {
                    try
                    {
                        await client.PostUnreadAsync(client.Seal([.. letter.Select(message => message.DeepClone())]));
                    }
                    catch (Exception failure) when (IsCutOff(failure))
                    {
                        // Turned away or cut off, as a server under attack may do.
                    }
                }
            }));
        }
        finally
        {
            foreach (var http in https) http.Dispose();
        }
    }

    /// <summary>Readers on a few accounts ask for the largest replies and then read nothing.</summary>
    private static async Task SlowReadersAsync(Uri server, JsonObject ask)
    {
        using var http = Loopback.Http(server, Attacker, Patience);
        var clients = await SignInAsync(Enumerable.Repeat(http, 40), sessionsPerAccount: 4);
        var sockets = new List<Socket>();
        try
        {
            foreach (var client in clients)
            {
                var letter = client.Seal([.. Enumerable.Repeat(ask, MessagesPerBatch).Select(m => m.DeepClone())]);
                sockets.Add(await SendUnreadAsync(server, Attacker, letter));
            }
            await Task.Delay(AttackTime);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    /// <summary>A thousand connections from one address that never send a thing.</summary>
    private static async Task IdleConnectionsAsync(Uri server)
    {
        var sockets = new List<Socket>();
        try
        {
            for (var connection = 0; connection < 1000; connection++)
            {
                var socket = Loopback.Bound(Attacker);
                sockets.Add(socket);
                using var connecting = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                try
                {
                    await socket.ConnectAsync(server.Host, server.Port, connecting.Token);
                }
                catch (Exception failure) when (failure is SocketException or OperationCanceledException)
                {
                }
            }
            await Task.Delay(AttackTime);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    /// <summary>Batches that each ask a crowded toplist for the places of a thousand players.</summary>
    /// <param name="times">Is given each answered batch's round trip, in milliseconds.</param>
    private static async Task CostlyRequestsAsync(Uri server, long song, List<double> times)
    {
        using var http = Loopback.Http(server, Attacker, AttackTime);
        var clients = await SignInAsync(Enumerable.Repeat(http, FriendBatchesAtOnce));
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select(async (client, index) =>
        {
            var random = new Random(4 + index);
            while (watch.Elapsed < AttackTime)
            {
                var ids = Enumerable.Range(0, FriendIds).Select(_ => (2L + random.Next(CrowdedSongPlayers)).ToText());
                var ask = WireClient.Message(ActionCode.FriendScores,
                    new { track_id = song.ToText(), difficulty = 0, player_ids = ids.ToArray() });
                try
                {
                    var start = Stopwatch.GetTimestamp();
                    await client.PostUnreadAsync(client.Seal(ask));
                    var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    lock (times) times.Add(time);
                }
                catch (Exception failure) when (IsCutOff(failure))
                {
                }
            }
        }));
    }

    /// <summary>
    /// As many connections as an address may hold from each of many addresses, more than the server holds in all,
    /// that either ask for a ping every 20 seconds, opening a new connection for the next when theirs was closed,
    /// or send nothing and open a new one as soon as the server closes theirs; one that was turned away tries
    /// again a second later, or at its next ping.
    /// </summary>
    private static async Task CrowdAsync(Uri server, int addresses, bool ping)
    {
        using var end = new CancellationTokenSource(CrowdTime);
        using var connecting = new SemaphoreSlim(ConnectingAtOnce);
        var holders = Enumerable.Range(0, addresses * ConnectionsPerAddress).Select(n =>
            HoldAsync(server, Loopback.Address(CrowdAddressesFrom + n % addresses), ping, connecting, end.Token));
        await Task.WhenAll(holders);
    }

    private static async Task HoldAsync(
        Uri server, IPAddress from, bool ping, SemaphoreSlim connecting, CancellationToken end)
    {
        var request = Encoding.ASCII.GetBytes($"GET /ping HTTP/1.1\r\nHost: {server.Authority}\r\n\r\n");
        var piece = new byte[1024];
        Socket? socket = null;
        try
        {
            while (!end.IsCancellationRequested)
            {
                var opened = Stopwatch.GetTimestamp();
                var fresh = socket == null;
                try
                {
                    if (socket == null)
                    {
                        socket = Loopback.Bound(from);
                        await connecting.WaitAsync(end);
                        try
                        {
                            await socket.ConnectAsync(server.Host, server.Port, end);
                        }
                        finally
                        {
                            connecting.Release();
                        }
                    }
                    if (ping)
                    {
                        await socket.SendAsync(request, end);
                        if (await ReadPingAsync(socket, piece, end))
                        {
                            await Task.Delay(PingEvery, end);
                            continue;
                        }
                    }
                    else
                    {
                        while (await socket.ReceiveAsync(piece, end) > 0)
                        {
                        }
                    }
                }
                catch (SocketException)
                {
                }

                // Closed: a new connection for the next ping, or at once for the silent.
                socket?.Dispose();
                socket = null;
                if (ping && fresh) await Task.Delay(PingEvery, end);
                else if (Stopwatch.GetElapsedTime(opened) < RefusedWithin) await Task.Delay(RefusedWithin, end);
            }
        }
        catch (OperationCanceledException) when (end.IsCancellationRequested)
        {
        }
        finally
        {
            socket?.Dispose();
        }
    }

    // Whether the whole answer came, whose last chunk is empty.
    private static async Task<bool> ReadPingAsync(Socket socket, byte[] piece, CancellationToken end)
    {
        var reply = "";
        while (!reply.EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await socket.ReceiveAsync(piece, end);
            if (read == 0) return false;
            reply += Encoding.ASCII.GetString(piece, 0, read);
        }
        return true;
    }

    /// <summary>
    /// Slow readers from each of many addresses, more than the server holds connections, each of whom asks for the
    /// outlines of 256 games and reads nothing.
    /// </summary>
    private static async Task SlowCrowdAsync(Uri server, JsonObject ask)
    {
        var letters = await Task.WhenAll(Enumerable.Range(0, CrowdAddresses).Select(async n =>
        {
            var from = Loopback.Address(CrowdAddressesFrom + n);
            using var http = Loopback.Http(server, from, Patience);
            var clients = await SignInAsync(Enumerable.Repeat(http, ReadersPerAddress));
            return clients.Select(client => (From: from, Letter: client.Seal(
                [.. Enumerable.Repeat(ask, MessagesPerBatch).Select(message => message.DeepClone())]))).ToList();
        }));

        var sockets = new List<Socket>();
        try
        {
            // One reader of each address after another, as a crowd's would come.
            foreach (var (from, letter) in Enumerable.Range(0, ReadersPerAddress)
                .SelectMany(reader => letters.Select(own => own[reader])))
            {
                sockets.Add(await SendUnreadAsync(server, from, letter));
            }
            await Task.Delay(CrowdTime);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    /// <summary>
    /// Sends a batch from the address given on a connection of its own that takes almost nothing of the reply: a
    /// connection refused or cut off is left as it is, for the caller to dispose of with the others.
    /// </summary>
    private static async Task<Socket> SendUnreadAsync(Uri server, IPAddress from, (string Body, string Iv) letter)
    {
        var socket = Loopback.Bound(from);
        socket.ReceiveBufferSize = 1024;
        try
        {
            await socket.ConnectAsync(server.Host, server.Port);
            await socket.SendAsync(Encoding.ASCII.GetBytes(
                $"POST {Envelope.Path} HTTP/1.1\r\nHost: {server.Authority}\r\n" +
                $"{Envelope.IvHeader}: {letter.Iv}\r\nContent-Length: {letter.Body.Length}\r\n\r\n" +
                letter.Body));
        }
        catch (SocketException)
        {
        }
        return socket;
    }

    private static bool IsCutOff(Exception failure) =>
        failure is HttpRequestException or TaskCanceledException or SocketException;

    /// <summary>A session for each connection, four to an account as the server lets an account keep.</summary>
    private static async Task<List<WireClient>> SignInAsync(IEnumerable<HttpClient> connections,
        int sessionsPerAccount = Sessions.MaxPerPlayer)
    {
        var clients = new List<WireClient>();
        var secret = "";
        foreach (var http in connections)
        {
            if (clients.Count % sessionsPerAccount == 0) secret = "";
            var client = new WireClient(http) { Secret = secret };
            await client.LoginAsync("Flood");
            secret = client.Secret;
            clients.Add(client);
        }
        return clients;
    }

    private static int Fill(Sql sql) => LargestBatches.Fill(sql) + sql.Run($"""
        INSERT INTO games (player, song, difficulty, score, max_score, played_at, outline)
            VALUES (1, 1, 1, 2000, 10000, 0, zeroblob({OutlineBytes}));
        INSERT INTO bests SELECT player, song, difficulty, score, id FROM games WHERE difficulty = 1;

        INSERT INTO songs (id, fingerprint_hash, artist, title, seconds)
            VALUES ({Songs + 1}, 'crowded', 'All', 'Of Us', 200);
        WITH RECURSIVE counter (n) AS (SELECT 2 UNION ALL SELECT n + 1 FROM counter LIMIT {CrowdedSongPlayers})
        INSERT INTO players (id, name, ship) SELECT n, 'Pilot ' || n, '' FROM counter;
        INSERT INTO games (player, song, difficulty, score, max_score, played_at, outline)
            SELECT id, {Songs + 1}, 0, 10 * abs(random() % 3000), 30000, id, zeroblob(300) FROM players WHERE id > 1;
        INSERT INTO bests SELECT player, song, difficulty, score, id FROM games WHERE song = {Songs + 1};
        """);

    /// <summary>
    /// Asks for the catalogue, its restored purchases and the hot list every half second, each time on a new
    /// connection, and signs in again after a failure; timing each round trip by the attack under way.
    /// </summary>
    private sealed class NewcomerPlayer(WireClient client)
    {
        public WireClient Client { get; } = client;

        public volatile string Attack = "";

        public Dictionary<string, List<double>> Times { get; } = [];

        public Dictionary<string, int> Refused { get; } = [];

        public async Task RunAsync(CancellationToken stop)
        {
            var signIn = false;
            while (!stop.IsCancellationRequested)
            {
                var attack = Attack;
                var start = Stopwatch.GetTimestamp();
                bool answered;
                try
                {
                    if (signIn) answered = (await Client.LoginAsync("Newcomer")).Has("id");
                    else
                    {
                        var reply = await Client.PostAsync(Client.Seal(
                            WireClient.Message(ActionCode.Catalogue),
                            WireClient.Message(ActionCode.RestorePurchases, new { all_receipt_data = NoReceipts }),
                            WireClient.Message(ActionCode.HotList)));
                        answered = reply.Error() == ErrorCode.None
                            && reply.Rows(Envelope.Messages) is { Count: 3 } answers
                            && answers.TrueForAll(answer => answer.Error() == ErrorCode.None);
                    }
                }
                catch (Exception failure) when (IsCutOff(failure) || failure is InvalidOperationException)
                {
                    answered = false;
                }
                signIn = !answered;
                if (attack != "")
                {
                    if (!Times.TryGetValue(attack, out var times)) Times[attack] = times = [];
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (!answered) Refused[attack] = Refused.GetValueOrDefault(attack) + 1;
                }
                await Task.Delay(NewcomerPause, CancellationToken.None);
            }
        }
    }

    /// <summary>Signs in now and then and uploads between, timing each round trip by the attack under way.</summary>
    private sealed class HonestPlayer(WireClient client)
    {
        public WireClient Client { get; } = client;

        public volatile string Attack = "";

        public Dictionary<string, List<double>> Times { get; } = [];

        public Dictionary<string, int> Refused { get; } = [];

        public async Task RunAsync(CancellationToken stop)
        {
            var random = new Random(2);
            var signIn = false;
            for (var round = 1; !stop.IsCancellationRequested; round++)
            {
                var attack = Attack;
                var start = Stopwatch.GetTimestamp();
                bool answered;
                try
                {
                    // As the game does, it signs in again after a failure, which may have left its nonce behind.
                    answered = signIn || round % 5 == 0
                        ? (await Client.LoginAsync("Honest")).Has("id")
                        : (await Client.PlayAsync("honest song", random.Next(1000) * 10)).Error() == ErrorCode.None;
                }
                catch (Exception failure) when (IsCutOff(failure) || failure is InvalidOperationException)
                {
                    answered = false;
                }
                signIn = !answered;
                if (attack != "")
                {
                    if (!Times.TryGetValue(attack, out var times)) Times[attack] = times = [];
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (!answered) Refused[attack] = Refused.GetValueOrDefault(attack) + 1;
                }
                await Task.Delay(HonestPause, CancellationToken.None);
            }
        }
    }
}
