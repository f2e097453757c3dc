using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quavelane.Server.Tests;

/// <summary>However many addresses hold the server's connections, a player from a fresh one gets one.</summary>
public class NewcomerTests : ServerTest
{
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
            using var greedy = await ConnectedAsync(1);
            Assert.True(await ClosesWithinAsync(greedy, Patience, unanswered: true));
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

    private async Task<Socket> ConnectedAsync(int address)
    {
        var socket = Loopback.Bound(Loopback.Address(address));
        await socket.ConnectAsync(IPAddress.Loopback, Server.Address.Port);
        return socket;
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

    private static async Task<bool> ClosesWithinAsync(Socket socket, TimeSpan time, bool unanswered)
    {
        using var waiting = new CancellationTokenSource(time);
        var piece = new byte[1000];
        try
        {
            while (await socket.ReceiveAsync(piece, waiting.Token) > 0)
            {
                if (unanswered) return false;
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
}
