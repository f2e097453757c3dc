namespace Quavelane.Desktop;

/// <summary>What the player can choose when starting the game, with this system's usual places as defaults.</summary>
public sealed record DesktopOptions
{
    public static string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string DataFolder { get; init; } =
        Path.Combine(UsualFolder(Environment.SpecialFolder.LocalApplicationData), "Quavelane");

    public IReadOnlyList<string> MusicFolders { get; init; } = [UsualFolder(Environment.SpecialFolder.MyMusic)];

    /// <summary>Null starts the server that is built into the game.</summary>
    public Uri? Server { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    private static string UsualFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
