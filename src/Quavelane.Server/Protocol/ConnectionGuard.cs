using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quavelane.Server;

/// <summary>
/// Turns away a connection beyond the number that its client network may hold open at once, and closes one that
/// takes longer than allowed over a request, head and body together.
/// </summary>
/// <remarks>
/// The web server would let a new connection wait as long as one between two requests, and time a request's head
/// and its body each on its own; here the whole of each request must come within the time allowed of its first
/// byte, and the first within that of connecting. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class ConnectionGuard(int perNetwork, TimeSpan requestTime)
{
    private readonly Dictionary<IPAddress, int> _open = [];
    private readonly Lock _lock = new();

    /// <summary>Goes first among the listener's connection middleware, so that a refusal costs no handshake.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var network = connection.RemoteEndPoint is IPEndPoint { Address: var address }
            ? ClientNetwork.Of(address)
            : IPAddress.None;
        if (!Enter(network))
        {
            connection.Abort(new ConnectionAbortedException("Its network has too many connections open."));
            return;
        }
        using var done = CancellationTokenSource.CreateLinkedTokenSource(connection.ConnectionClosed);
        var watching = Task.CompletedTask;
        try
        {
            if (requestTime > TimeSpan.Zero)
            {
                var clock = new RequestClock(requestTime);
                connection.Transport = clock.Watch(connection.Transport);
                connection.Features.Set(clock);
                watching = WatchAsync(connection, clock, done.Token);
            }
            await next(connection);
        }
        finally
        {
            await done.CancelAsync();
            await watching;
            Leave(network);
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

    private bool Enter(IPAddress network)
    {
        lock (_lock)
        {
            var open = _open.GetValueOrDefault(network);
            if (perNetwork > 0 && open >= perNetwork) return false;
            _open[network] = open + 1;
            return true;
        }
    }

    private void Leave(IPAddress network)
    {
        lock (_lock)
        {
            if (--_open[network] == 0) _open.Remove(network);
        }
    }
}
