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
