using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quavelane.Server.Tests;

/// <summary>However many addresses hold the server's connections, a player from a fresh one gets one.</summary>
public class NewcomerTests : ServerTest
{
    private const string HeadEnd = "\r\n\r\n";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task WhenManyAddressesHoldEveryConnectionAFreshOneIsLetInAndOneOfTheAddressHoldingTheMostGoes()
    {
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "maxConnections": 24, "maxConnectionsPerAddress": 12, "requestSeconds": 20,
                "idleSecondsWhenFull": 0 } }
            """);
        await RestartAsync();
        var held = new List<(int Address, Socket Socket)>();
        try
        {
            // Three addresses hold all 24, each connection answered once and idle since, the first the longest.
            foreach (var (address, connections) in (List<(int, int)>)[(1, 12), (2, 10), (3, 2)])
            {
                for (var connection = 0; connection < connections; connection++)
                    held.Add((address, await PingingAsync(address)));
            }

            // A fresh address is let in and answered on the same connection again, while the first of the address
            // holding the most goes.
            var fresh = await PingingAsync(4);
            Assert.True(await PingsAsync(fresh));
            await AssertClosedAsync(held, [held[0].Socket]);

            // The address holding the most holds more than its part and is turned away; one holding less is let in.
            // Turned away at once, it may be reset before its connecting has been seen through.
            using var greedy = await ConnectedOrResetAsync(1);
            Assert.True(greedy is null || await ClosesWithinAsync(greedy, Patience, unanswered: true));
            var modest = await PingingAsync(3);
            await AssertClosedAsync(held, [held[0].Socket, held[1].Socket]);
            Assert.True(await PingsAsync(fresh) && await PingsAsync(modest));
            Assert.All(held.Where(pair => pair.Address == 3), pair => Assert.False(IsClosed(pair.Socket)));
        }
        finally
        {
            foreach (var (_, socket) in held) socket.Dispose();
        }
    }

    [Fact]
    public async Task AtTheLimitAConnectionThatIsBusyGoesForAFreshAddressTheOneWaitingLongestFirst()
    {
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "maxConnections": 6, "maxConnectionsPerAddress": 6, "requestSeconds": 20 } }
            """);
        await RestartAsync();
        var held = new List<(int Address, Socket Socket)>();
        try
        {
            // Each has sent half a request's head, one after the other.
            for (var connection = 0; connection < 6; connection++)
            {
                var socket = await ConnectedAsync(1);
                await socket.SendAsync(Encoding.ASCII.GetBytes("GET /ping HTTP/1.1\r\n"));
                await Task.Delay(50);
                held.Add((1, socket));
            }

            using var fresh = await PingingAsync(2);
            await AssertClosedAsync(held, [held[0].Socket]);
        }
        finally
        {
            foreach (var (_, socket) in held) socket.Dispose();
        }
    }

    [Theory]
    [InlineData(12, 1, 4)]
    [InlineData(12, 0, 0)]
    [InlineData(13, 1, 0)]
    public async Task AtTheLimitConnectionsThatHaveHadTheirAnswerGoWithinASecondBeyondTheirAddressPart(
        int maxConnections, int idleSecondsWhenFull, int closed)
    {
        File.WriteAllText(Folder["settings.json"], $$"""
            { "server": { "maxConnections": {{maxConnections}}, "maxConnectionsPerAddress": 12,
                "requestSeconds": 20, "idleSecondsWhenFull": {{idleSecondsWhenFull}} } }
            """);
        await RestartAsync();
        var held = new List<(int Address, Socket Socket)>();
        try
        {
            foreach (var (address, connections) in (List<(int, int)>)[(1, 10), (2, 2)])
            {
                for (var connection = 0; connection < connections; connection++)
                    held.Add((address, await PingingAsync(address)));
            }

            // Of the ten, those beyond an even part of the twelve go; the web server's idle limit is 30 seconds.
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            Assert.Equal(closed, held.Count(pair => IsClosed(pair.Socket)));
            Assert.All(held.Where(pair => pair.Address == 2), pair => Assert.False(IsClosed(pair.Socket)));
            await Task.Delay(TimeSpan.FromSeconds(1));
            Assert.Equal(closed, held.Count(pair => IsClosed(pair.Socket)));
        }
        finally
        {
            foreach (var (_, socket) in held) socket.Dispose();
        }
    }

    /// <param name="closed">Of the first address's connections, in the order opened, those that the server closes.</param>
    [Theory]
    [InlineData(5, "refused answered")]
    [InlineData(6, "answered")]
    public async Task AtTheLimitTheAnsweredGoFirstThenTheRefusedThoughTheirReplyIsUnreadWithinASecond(
        int maxConnections, string closed)
    {
        File.WriteAllText(Folder["settings.json"], $$"""
            { "server": { "maxConnections": {{maxConnections}}, "maxConnectionsPerAddress": 8, "requestSeconds": 20,
                "repliesMegabytes": 0, "repliesMegabytesPerAddress": 3, "repliesMegabytesPerAccount": 0 } }
            """);
        await RestartAsync();
        var (collector, reader) = await PlayersAsync();
        var held = new List<(int Address, Socket Socket)>();
        try
        {
            // The first address's reader never reads the replies to batches of which all but two messages were refused
            // for the address's part of the reply budget, sent one after the other on one connection, more of them
            // than the transport holds; one connection of it has been answered, two are busy.
            var letters = new List<(string Body, string Iv)>();
            for (var batch = 0; batch < 4; batch++, reader.Nonce++) letters.Add(reader.Seal([.. LargestAsks(collector)]));
            var roles = new Dictionary<string, Socket>
            {
                ["refused"] = await NeverReadingAsync(1, letters),
                ["busy"] = await HalfAHeadAsync(1),
                ["answered"] = await PingingAsync(1),
                ["still busy"] = await HalfAHeadAsync(1),
            };
            held.AddRange(roles.Values.Select(socket => (1, socket)));
            while (held.Count < maxConnections - 1) held.Add((2, await PingingAsync(2)));

            // Once the last connection comes, beyond an even part the answered go first, then the refused, though it
            // was refused before the other was answered; the busy never do, nor those of the other address.
            await Task.Delay(TimeSpan.FromSeconds(1));
            held.Add((2, await PingingAsync(2)));
            foreach (var wait in (double[])[1.1, 1])
            {
                await Task.Delay(TimeSpan.FromSeconds(wait));
                var gone = new List<string>();
                foreach (var (role, socket) in roles)
                {
                    if (await IsGoneAsync(socket)) gone.Add(role);
                }
                Assert.Equal(closed.Split(' ').Order(), gone.Order());
                Assert.All(held.Where(pair => pair.Address == 2), pair => Assert.False(IsClosed(pair.Socket)));
            }
        }
        finally
        {
            foreach (var (_, socket) in held) socket.Dispose();
        }
    }

    [Fact]
    public async Task AtTheLimitASlowReaderGetsTheWholeOfItsRepliesBeforeItsConnectionGoes()
    {
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "maxConnections": 3, "maxConnectionsPerAddress": 8, "requestSeconds": 20 } }
            """);
        await RestartAsync();
        var (collector, reader) = await PlayersAsync();
        var largest = reader.Seal([.. LargestAsks(collector)]);
        reader.Nonce++;
        var upload = reader.Seal(WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Tide", 500)));
        var held = new List<(int Address, Socket Socket)>();
        try
        {
            // The reader's address holds more than its even part of the three, and its connection goes once it has
            // been answered. The first reply is more than the transport holds, so that the second batch is answered
            // while the end of the first still waits to be sent.
            var slow = await SentAsync(1, receiveBuffer: 1024, largest, upload);
            held.AddRange([(1, slow), (1, await HalfAHeadAsync(1)), (2, await PingingAsync(2))]);

            var games = CountGames();
            var replies = await ReadPausingAsync(slow, once: () => CountGames() > games);
            var letters = new List<(string Head, string Body)>();
            for (var at = 0; at < replies.Length;)
            {
                var end = replies.IndexOf(HeadEnd, at, StringComparison.Ordinal);
                var head = end < 0 ? "" : replies[at..end];
                var length = Header(head, "Content-Length") is { } text ? int.Parse(text) : 0;
                at = end + HeadEnd.Length + length;
                Assert.True(end >= 0 && at <= replies.Length, $"The reply came short: {replies.Length} bytes.");
                letters.Add((head, replies[(end + HeadEnd.Length)..at]));
            }
            var answers = letters.Select(letter => JsonNode.Parse(EnvelopeCipher.WithoutPadding(
                EnvelopeCipher.Decrypt(letter.Body, WireClient.Key, Header(letter.Head, Envelope.IvHeader)!)))!)
                .ToList();
            Assert.Equal(2, answers.Count);
            Assert.Equal(CollectedSongs, answers[0].Rows(Envelope.Messages)[0].Rows("game_list").Count);
            Assert.Equal(ErrorCode.None, answers[1].Rows(Envelope.Messages)[0].Error());
        }
        finally
        {
            foreach (var (_, socket) in held) socket.Dispose();
        }
    }

    // A collector and another player, signed in from an address that none of the tests' connections speak from.
    private async Task<(WireClient Collector, WireClient Reader)> PlayersAsync()
    {
        using (var http = Loopback.Http(Server.Address, Loopback.Address(30), Patience, reuse: false))
        {
            var players = (await CollectorAsync(http), await JoinAsync("Reader", http: http));

            // The server lets their connections go a moment after they have closed.
            await Task.Delay(300);
            return players;
        }
    }

    // The requests go one after another on one connection, each answered in its turn.
    private async Task<Socket> SentAsync(
        int address, int? receiveBuffer, params (string Body, string Iv)[] letters)
    {
        var socket = await ConnectedAsync(address, receiveBuffer);
        foreach (var letter in letters)
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes($"""
                POST {Envelope.Path} HTTP/1.1
                Host: {Server.Address.Authority}
                {Envelope.IvHeader}: {letter.Iv}
                Content-Length: {letter.Body.Length}


                """.ReplaceLineEndings("\r\n") + letter.Body));
        }
        return socket;
    }

    // Once the first byte of the first reply has come, the first batch's messages have been answered or refused,
    // and a moment later those of the batch whose reply the transport no longer takes.
    private async Task<Socket> NeverReadingAsync(int address, List<(string Body, string Iv)> letters)
    {
        var socket = await SentAsync(address, receiveBuffer: 1024, [.. letters]);
        await socket.ReceiveAsync(new byte[1]).WaitAsync(Patience);
        await Task.Delay(500);
        return socket;
    }

    // Closed by the server, though replies were left unread: what came is read until the server closes, or sends
    // nothing more for a while.
    private static async Task<bool> IsGoneAsync(Socket socket)
    {
        var piece = new byte[64 * 1024];
        try
        {
            while (true)
            {
                using var quiet = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
                if (await socket.ReceiveAsync(piece, quiet.Token) == 0) return true;
            }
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

    private async Task<Socket> HalfAHeadAsync(int address)
    {
        var socket = await ConnectedAsync(address);
        await socket.SendAsync(Encoding.ASCII.GetBytes("GET /ping HTTP/1.1\r\n"));
        return socket;
    }

    /// <summary>
    /// Reads all that comes until the server closes the connection, as fast as its small window lets it, but for a
    /// pause of a second and a half once the condition given holds.
    /// </summary>
    private static async Task<string> ReadPausingAsync(Socket socket, Func<bool> once)
    {
        var replies = new List<byte>();
        var piece = new byte[64 * 1024];
        var (paused, looked) = (false, 0L);
        using var waiting = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            while (true)
            {
                if (!paused && Environment.TickCount64 - looked >= 20)
                {
                    looked = Environment.TickCount64;
                    if (paused = once()) await Task.Delay(TimeSpan.FromSeconds(1.5), waiting.Token);
                }
                var read = await socket.ReceiveAsync(piece, waiting.Token);
                if (read == 0) break;
                replies.AddRange(piece.AsSpan(0, read));
            }
        }
        catch (SocketException)
        {
        }
        Assert.True(paused, "The condition never held.");
        return Encoding.ASCII.GetString([.. replies]);
    }

    private static string? Header(string head, string name) => head.Split("\r\n")
        .Select(line => line.Split(": ", 2))
        .FirstOrDefault(pair => pair.Length == 2 && pair[0].Equals(name, StringComparison.OrdinalIgnoreCase))?[1];

    private async Task<Socket> ConnectedAsync(int address, int? receiveBuffer = null)
    {
        var socket = Loopback.Bound(Loopback.Address(address));
        if (receiveBuffer is { } bytes) socket.ReceiveBufferSize = bytes;
        await socket.ConnectAsync(IPAddress.Loopback, Server.Address.Port);
        return socket;
    }

    private async Task<Socket?> ConnectedOrResetAsync(int address)
    {
        var socket = Loopback.Bound(Loopback.Address(address));
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, Server.Address.Port);
            return socket;
        }
        catch (SocketException refused) when (refused.SocketErrorCode == SocketError.ConnectionReset)
        {
            socket.Dispose();
            return null;
        }
    }

    // A connection that the server has counted, since it has answered on it.
    private async Task<Socket> PingingAsync(int address)
    {
        var socket = await ConnectedAsync(address);
        if (!await PingsAsync(socket))
        {
            socket.Dispose();
            Assert.Fail($"The server did not answer a connection from {Loopback.Address(address)}.");
        }
        return socket;
    }

    private async Task<bool> PingsAsync(Socket socket)
    {
        var ping = Encoding.ASCII.GetBytes($"GET /ping HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n\r\n");
        var reply = new StringBuilder();
        var piece = new byte[1000];
        using var waiting = new CancellationTokenSource(Patience);
        try
        {
            await socket.SendAsync(ping, waiting.Token);
            // The answer comes in chunks, the last of them empty.
            while (!reply.ToString().EndsWith("Quavelane\r\n0\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await socket.ReceiveAsync(piece, waiting.Token);
                if (read == 0) return false;
                reply.Append(Encoding.ASCII.GetString(piece, 0, read));
            }
            return true;
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Waits until just these of the held connections are closed, and a little longer.</summary>
    private static async Task AssertClosedAsync(List<(int Address, Socket Socket)> held, List<Socket> closed)
    {
        bool AsExpected() => held.All(pair => IsClosed(pair.Socket) == closed.Contains(pair.Socket));
        for (var wait = 0; wait < 50 && !AsExpected(); wait++) await Task.Delay(100);
        await Task.Delay(200);
        Assert.Equal(
            held.Select(pair => closed.Contains(pair.Socket)), held.Select(pair => IsClosed(pair.Socket)));
    }

    // Closed by the server, which sent its end or a reset; held connections have nothing unread.
    private static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Receive(new byte[1], SocketFlags.Peek) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
