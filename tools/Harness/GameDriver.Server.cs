using Quavelane.Server;

namespace Quavelane.Harness;

public sealed partial class GameDriver
{
    private Uri? _serverAddress;

    /// <summary>The built-in server, while it runs.</summary>
    public GameServer? Server { get; private set; }

    /// <summary>Signs in with the game's own account, as the login screen would, and waits to be online.</summary>
    public GameDriver SignIn(string nickname = "Tester")
    {
        (Settings.SocialPlatform, Settings.Username) = (SocialPlatformType.Quavelane, nickname);
        return WaitFor(NetworkStatus.Online);
    }

    public GameDriver WaitFor(NetworkStatus status) =>
        WaitUntil(() => NetworkController.Current.Status == status, what: $"the network status {status}");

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
