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
    private readonly OpenCounts<IPAddress> _open = new(perNetwork);

    /// <summary>Goes first among the listener's connection middleware, so that a refusal costs no handshake.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var network = connection.RemoteEndPoint is IPEndPoint { Address: var address }
            ? ClientNetwork.Of(address)
            : IPAddress.None;
        if (!_open.TryEnter(network))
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
            _open.Leave(network);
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
}
