using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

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
/// <see cref="OpenConnections"/>. One that has been sent its answer is closed as the web server closes one between
/// requests, once all that it was sent has gone out; should that take longer than <see cref="DrainTime"/>, it is
/// cut off then. A limit of 0 or less lifts it.
/// </remarks>
/// <param name="idleWhenFull">
/// How long one that has been answered, or whose messages were refused, may stay while all are taken; none for no
/// limit.
/// </param>
/// <param name="log">Is told of whatever fails in the background.</param>
internal sealed class ConnectionGuard(
    OpenConnections open, TimeSpan requestTime, TimeSpan idleWhenFull, Action<string> log)
{
    // How long a connection closed after its answer may take to send the rest of it: at most what the web server
    // holds for it, some tens of kilobytes, which an honest reader takes in far less.
    public static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(5);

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
        var closer = new Closer(connection, clock);
        OpenConnections.Entry? entry = null;
        try
        {
            entry = open.TryEnter(network, clock, closer, out var closing);
            closing?.Close("Its network held more than its part of the connections, and another needed one.");
            if (entry == null)
            {
                closer.Abort("Its network has too many connections open.");
                return;
            }
            SweepWhileFull();
            await ServeAsync(connection, clock, next);
        }
        finally
        {
            if (entry != null) open.Leave(entry);
        }
    };

    private static async Task ServeAsync(ConnectionContext connection, RequestClock clock, ConnectionDelegate next)
    {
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
        }
    }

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
            try
            {
                await Task.Delay(_every).ConfigureAwait(false);

                // Closed within the time allowed, though looked for only so often.
                foreach (var entry in open.TakeDone(idleWhenFull - _every))
                    entry.Close("It had nothing more to do while all connections were taken.");
            }
            catch (Exception failure)
            {
                // The next sweep tries again; one that stopped would leave them all until the idle limit.
                log($"The game server's sweep of its connections failed: {failure}");
            }
            if (open.IsFull) continue;
            Volatile.Write(ref _sweeping, 0);
            if (!open.IsFull || Interlocked.Exchange(ref _sweeping, 1) == 1) return;
        }
    }

    /// <summary>Closes one connection.</summary>
    private sealed class Closer(ConnectionContext connection, RequestClock clock) : OpenConnections.IClose
    {
        private int _closing;

        public void Abort(string why)
        {
            // Once the web server has done with it, the transport may already be gone.
            try
            {
                connection.Abort(new ConnectionAbortedException(why));
            }
            catch (Exception failure) when (failure is ObjectDisposedException or InvalidOperationException)
            {
            }
        }

        /// <remarks>
        /// The web server ends the connection as it would once its client has closed its side, or after the request
        /// that it has begun, and the transport closes it once it has sent all that it was given.
        /// </remarks>
        public void CloseAnswered(string why)
        {
            if (Interlocked.Exchange(ref _closing, 1) == 1) return;
            connection.Features.Get<IConnectionLifetimeNotificationFeature>()?.RequestClose();
            clock.Finish();
            _ = CutOffLaterAsync(why, connection.ConnectionClosed);
        }

        // The token is taken while the transport is there; its source may be disposed with it.
        private async Task CutOffLaterAsync(string why, CancellationToken closed)
        {
            await Task.Delay(DrainTime).ConfigureAwait(false);
            if (!closed.IsCancellationRequested) Abort($"{why} It did not take the rest of its answer in time.");
        }
    }
}
