namespace Quavelane.Harness;

/// <summary>The machine that a <see cref="GameDriver"/> starts the game on.</summary>
public sealed record GameSetup
{
    /// <summary>
    /// Null for an empty folder that is deleted afterwards. Give one to start again over what is in it.
    /// </summary>
    public string? DataFolder { get; init; }

    public IReadOnlyList<string> MusicFolders { get; init; } = [];

    /// <summary>
    /// Whether to run the real server over the data folder. Left out: yes for the whole game, no for a light start.
    /// </summary>
    public bool? BuiltInServer { get; init; }

    /// <summary>Another server, to use instead.</summary>
    public Uri? ServerAddress { get; init; }

    public string LanguageTag { get; init; } = "en";

    public int RandomSeed { get; init; } = 1;

    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Shared by the game and its built-in server.</summary>
    public ManualClock Clock { get; init; } = new();
}
