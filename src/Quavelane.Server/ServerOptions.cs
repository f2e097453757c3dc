namespace Quavelane.Server;

/// <summary>What the program that hosts a <see cref="GameServer"/> decides; the rest is in the settings.</summary>
public sealed record ServerOptions
{
    /// <summary>Holds the database, and perhaps a settings.json that overrides the shipped one.</summary>
    public required string DataFolder { get; init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Whether strangers may connect. The server inside the game trusts its one player instead.</summary>
    public bool Shared { get; init; }

    /// <summary>Left out, a shared server listens where its settings say, any other on a free loopback port.</summary>
    public Uri? Listen { get; init; }

    /// <summary>Times sessions, sales and ad limits; a quest's day ends at this clock's local midnight.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Is told, on any thread, of faults and refused messages; never of a secret.</summary>
    public Action<string> Log { get; init; } = _ => { };
}
