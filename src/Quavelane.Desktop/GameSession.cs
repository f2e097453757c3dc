using Quavelane.Server;

namespace Quavelane.Desktop;

/// <summary>The game from launch to end on any host, with its built-in server unless another was named.</summary>
public sealed class GameSession(DesktopOptions options) : IDisposable
{
    // It starts at once, so that it warms up while the window opens.
    private readonly Task<GameServer>? _builtInServer = options.Server is not null ? null : GameServer.StartAsync(
        new ServerOptions { DataFolder = options.DataFolder, Log = text => Log.Info($"Server: {text}") });

    private bool _isLaunched;

    /// <summary>Starts the engine and the game; the host then runs the frames.</summary>
    public void Launch(IHost host)
    {
        _builtInServer?.ContinueWith(_ => StartupTimeline.Mark("built-in server started"), TaskScheduler.Default);
        Runtime.Start(host);
        _isLaunched = true;
        Launcher.Launch(new LaunchOptions
        {
            MusicFolders = options.MusicFolders,
            ServerAddress = options.Server,
            ServerIsBuiltIn = options.Server is null,
            StartingServer = options.Server is null ? new(AwaitBuiltInServer) : null,
        });
    }

    public void Dispose()
    {
        if (_isLaunched)
            Runtime.Stop();

        // A start that failed has been reported, or no longer matters.
        _builtInServer?.ContinueWith(start =>
        {
            if (start.Exception is null)
                start.Result.Dispose();
        }).Wait();
    }

    /// <summary>The server's address, or else the notice that the menu shows: the game then plays offline.</summary>
    private ServerStart AwaitBuiltInServer()
    {
        try
        {
            return new(_builtInServer!.GetAwaiter().GetResult().Address, null);
        }
        catch (ServerStartException failure)
        {
            Log.Error(failure.ToString());
            return new(null, failure.InnerException is InvalidDataException ? "*ServerDataUnusable*" : "*ServerFailed*");
        }
    }
}
