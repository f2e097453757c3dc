using Quavelane.Server;

namespace Quavelane.Harness;

public sealed partial class GameDriver
{
    private Uri? _serverAddress;

    /// <summary>The built-in server, while it runs.</summary>
    public GameServer? Server { get; private set; }

    /// <summary>Begins an outage.</summary>
    public GameDriver StopServer()
    {
        Server?.Dispose();
        Server = null;
        return this;
    }

    /// <summary>Ends an outage: the server comes back at its old address, without its sessions.</summary>
    public GameDriver StartServer()
    {
        Server ??= GameServer.StartAsync(new ServerOptions
        {
            DataFolder = Host.DataFolder,
            ContentFolder = ContentFolder,
            Listen = _serverAddress,
            Clock = Host.Clock,
            Log = Log.Info,
        }).GetAwaiter().GetResult();
        _serverAddress = Server.Address;
        return this;
    }
}
