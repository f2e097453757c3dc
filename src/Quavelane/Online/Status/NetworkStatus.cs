namespace Tarnwick.Networking;

/// <summary>How well the game can talk to its server, from worst to best.</summary>
public enum NetworkStatus
{
    /// <summary>The server refuses this player.</summary>
    Blocked = -1,
    NotYetKnown,

    /// <summary>The player is not signed in anywhere.</summary>
    Offline,

    /// <summary>The public host does not answer.</summary>
    NoInternet,

    /// <summary>The public host answers, but not the game server.</summary>
    ServerOffline,
    Online,
}
