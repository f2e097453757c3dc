using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quavelane.Server;

/// <summary>
/// Counts the connections open, turns away one beyond what its client network may hold or closes another for it,
/// closes one that takes longer than allowed over a request, head and body together, and while all connections
/// are taken, those that have nothing more to do.
/// </summary>
/// <remarks>
/// The web server would let a new connection wait as long as one between two requests, and time a request's head
/// and its body each on its own; here the whole of each request must come within the time allowed of its first
/// byte, and the first within that of connecting. Which connection goes for another is told by
/// <see cref="OpenConnections"/>. A limit of 0 or less lifts it.
/// </remarks>
/// <param name="idleWhenFull">
/// How long one that has been answered may wait for its next request while all are taken; none for no limit.
/// </param>
internal sealed class ConnectionGuard(OpenConnections open, TimeSpan requestTime, TimeSpan idleWhenFull)
{
    // How often those with nothing more to do are looked for while all connections are taken.
    private static readonly TimeSpan MostlyEvery = TimeSpan.FromMilliseconds(250);

    private readonly TimeSpan _every = idleWhenFull / 4 < MostlyEvery ? idleWhenFull / 4 : MostlyEvery;
    private int _sweeping;

    /// <summary>Goes first among the listener's connection middleware, so that a refusal costs no handshake.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var network = connection.RemoteEndPoint is IPEndPoint { Address: var address }
            ? ClientNetwork.Of(address)
            : IPAddress.None;
        var clock = new RequestClock(requestTime);
        var entry = open.TryEnter(
            network, clock, why => connection.Abort(new ConnectionAbortedException(why)), out var closing);
        closing?.Close("Its network held more than its part of the connections, and another needed one.");
        if (entry == null)
        {
            connection.Abort(new ConnectionAbortedException("Its network has too many connections open."));
            return;
        }
        SweepWhileFull();

        using var done = CancellationTokenSource.CreateLinkedTokenSource(connection.ConnectionClosed);
        var watching = Task.CompletedTask;
        try
        {
            connection.Transport = clock.Watch(connection.Transport);
            connection.Features.Set(clock);
            if (clock.HasDeadline) watching = WatchAsync(connection, clock, done.Token);
            await next(connection);
        }
        finally
        {
            await done.CancelAsync();
            await watching;
            open.Leave(entry);
        }
    };

    // Wakes when the request being received must be whole, or after as long while none is.
    private static async Task WatchAsync(ConnectionContext connection, RequestClock clock, CancellationToken done)
    {
        try
        {
            while (!clock.IsLate)
            {
                var left = clock.Left;
                var wait = clock.IsReceiving && left > TimeSpan.Zero ? left : clock.Allowed;
                await Task.Delay(wait + TimeSpan.FromMilliseconds(1), done);
            }
            connection.Abort(new ConnectionAbortedException("It took too long over a request."));
        }
        catch (OperationCanceledException)
        {
        }
    }

    // One sweep at a time, from when all connections are taken until they no longer are.
    private void SweepWhileFull()
    {
        if (idleWhenFull > TimeSpan.Zero && open.IsFull && Interlocked.Exchange(ref _sweeping, 1) == 0)
            _ = SweepAsync();
    }

    private async Task SweepAsync()
    {
        while (true)
        {
            await Task.Delay(_every).ConfigureAwait(false);

            // Closed within the time allowed, though looked for only so often.
            foreach (var entry in open.TakeDone(idleWhenFull - _every))
                entry.Close("It had nothing more to do while all connections were taken.");
            if (open.IsFull) continue;
            Volatile.Write(ref _sweeping, 0);
            if (!open.IsFull || Interlocked.Exchange(ref _sweeping, 1) == 1) return;
        }
    }
}
