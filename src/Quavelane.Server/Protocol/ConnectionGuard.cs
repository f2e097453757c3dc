using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quavelane.Server;

/// <summary>
/// Turns away a connection beyond the number that its client network may hold open at once, and closes one that
/// sends nothing in time.
/// </summary>
/// <remarks>
/// The web server would let a new connection wait as long as one between two requests; here it must start its
/// first request as soon as it must finish the head of any. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class ConnectionGuard(int perNetwork, TimeSpan firstBytes)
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
        try
        {
            if (await SendsInTimeAsync(connection)) await next(connection);
            else connection.Abort(new ConnectionAbortedException("It sent nothing in time."));
        }
        finally
        {
            Leave(network);
        }
    };

    // Looks without taking, so that the web server reads the same bytes next.
    private async Task<bool> SendsInTimeAsync(ConnectionContext connection)
    {
        if (firstBytes <= TimeSpan.Zero) return true;

        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(connection.ConnectionClosed);
        waiting.CancelAfter(firstBytes);
        try
        {
            var read = await connection.Transport.Input.ReadAsync(waiting.Token);
            connection.Transport.Input.AdvanceTo(read.Buffer.Start);
            return !read.Buffer.IsEmpty;
        }
        catch (OperationCanceledException)
        {
            return false;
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
