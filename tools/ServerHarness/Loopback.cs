using System.Net;
using System.Net.Sockets;

namespace Quavelane.ServerHarness;

/// <summary>Clients that each speak from an address of their own on the loopback network.</summary>
public static class Loopback
{
    /// <summary>127.0.0.1, 127.0.0.2, and on: every one of them reaches this machine.</summary>
    public static IPAddress Address(int number) => new([127, 0, (byte)(number >> 8), (byte)number]);

    /// <param name="reuse">Whether a connection may carry more than one request, as it usually does.</param>
    public static HttpClient Http(Uri server, IPAddress from, TimeSpan timeout, bool reuse = true) =>
        new(new SocketsHttpHandler
        {
            PooledConnectionLifetime = reuse ? Timeout.InfiniteTimeSpan : TimeSpan.Zero,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = Bound(from);
                try
                {
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        })
        { BaseAddress = server, Timeout = timeout };

    /// <summary>Clients from as many addresses, from 127.0.2.0 on.</summary>
    public static Crowded Crowd(Uri server, int clients) =>
        new([.. Enumerable.Range(0, clients).Select(n => Http(server, Address(512 + n), TimeSpan.FromMinutes(2)))]);

    public static Socket Bound(IPAddress from)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        return socket;
    }

    public sealed record Crowded(IReadOnlyList<HttpClient> Clients) : IDisposable
    {
        public void Dispose()
        {
            foreach (var client in Clients) client.Dispose();
        }
    }
}
