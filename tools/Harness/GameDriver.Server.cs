using Microsoft.Data.Sqlite;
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

    /// <summary>Sets how far the signed-in player has come with today's quest, once the server has set one.</summary>
    public GameDriver SetQuestProgress(int progress)
    {
        WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest is not null, what: "today's quest");
        using var database = new SqliteConnection($"Data Source={Path.Combine(Host.DataFolder, "server.db")};Pooling=false");
        database.Open();
        using var update = database.CreateCommand();
        update.CommandText = "UPDATE quests SET progress = $progress WHERE player = $id";
        update.Parameters.AddWithValue("$progress", progress);
        update.Parameters.AddWithValue("$id", QuaveLocalUser.LocalUser.id);
        return update.ExecuteNonQuery() == 1 ? this : throw new InvalidOperationException("The player has no quest.");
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
        if (Server is not null) return this;
        if (_serverAddress is not null)
        {
            Server = Listen(_serverAddress);
            return this;
        }

        // The first address is one the system never hands out to outgoing connections, so that no other
        // program's connection can take the port while an outage has it free. Another test may have
        // picked the same one: then try the next.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Server = Listen(new Uri($"http://127.0.0.1:{PortOutsideEphemeralRange()}/"));
                break;
            }
            catch (ServerStartException) when (attempt < 20)
            {
            }
        }
        _serverAddress = Server.Address;
        return this;
    }

    private GameServer Listen(Uri address) => GameServer.StartAsync(new ServerOptions
    {
        DataFolder = Host.DataFolder,
        ContentFolder = ContentFolder,
        Listen = address,
        Clock = Host.Clock,
        Log = Log.Info,
    }).GetAwaiter().GetResult();

    private static int PortOutsideEphemeralRange()
    {
        const string range = "/proc/sys/net/ipv4/ip_local_port_range";
        var lowestEphemeral = 32768;
        if (File.Exists(range) && int.TryParse(File.ReadAllText(range).Split()[0], out var low))
            lowestEphemeral = low;
        if (lowestEphemeral < 2048) return 0;
        var first = Math.Min(10000, lowestEphemeral / 2);
        return Random.Shared.Next(first, lowestEphemeral);
    }
}
