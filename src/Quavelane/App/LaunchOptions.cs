namespace Quavelane;

/// <summary>What the game is told by whoever starts it.</summary>
public sealed record LaunchOptions
{
    /// <summary>Where the player's own songs are looked for.</summary>
    public IReadOnlyList<string> MusicFolders { get; init; } = [];

    /// <summary>The game server; null when there is none, and the game stays offline.</summary>
    public Uri? ServerAddress
    {
        get => field ?? StartingServer?.Value.Address;
        init;
    }

    /// <summary>
    /// A built-in server that is still starting, waited for when the game first needs it rather than before the first
    /// frame.
    /// </summary>
    public Lazy<ServerStart>? StartingServer { get; init; }

    /// <summary>
    /// The server runs inside this process, so its port changes from launch to launch but its accounts do not.
    /// </summary>
    public bool ServerIsBuiltIn { get; init; }

    /// <summary>
    /// The key of the text that tells the player why the built-in server did not start, with the data folder for
    /// {0}; null when nothing went wrong.
    /// </summary>
    public string? ServerFailureNotice
    {
        get => field ?? StartingServer?.Value.FailureNotice;
        init;
    }

    /// <summary>Log every faulted work as a fault.</summary>
    public bool ReportWorkFailures { get; init; }
}

/// <summary>How the start of a built-in server ended: an address, or else the notice for the player.</summary>
public sealed record ServerStart(Uri? Address, string? FailureNotice);
