namespace Quavelane.Tests;

/// <summary>The main menu of a player with a music folder.</summary>
internal sealed class SongMenu : IDisposable
{
    private static readonly (int Width, int Height)[] Windows = [(960, 720), (1280, 720), (1680, 720)];

    private readonly TemporaryFolder _folder = new();

    public GameDriver Game { get; private set; } = null!;

    public string Folder => _folder.Path;

    /// <summary>The first lines of the picker's rows that can be seen, from the top.</summary>
    public static string[] ListedSongs =>
    [
        .. PickerManager.Current.Rows.Cast<TrackRowScript>()
            .Where(row => row.label.IsVisible)
            .Select(row => row.label.Text),
    ];

    public static MediaTrack Listed(string title, string artist = "", float seconds = 200, bool hasFile = true) =>
        new() { Title = title, Artist = artist, duration = seconds, assetURL = hasFile ? $"/gone/{title}.mp3" : null };

    /// <summary>A real file, which the library names after it.</summary>
    public string Add(string title) => TestSong.Lively().Write(_folder[$"{title}.wav"]);

    public GameDriver Start(bool online = false) =>
        Game = GameDriver.StartInMainMenu(new GameSetup { MusicFolders = [Folder], BuiltInServer = online });

    /// <summary>Starts with a library that lists these songs, none of which can be opened.</summary>
    public GameDriver StartWith(params MediaTrack[] songs)
    {
        for (var i = 0; i < songs.Length; i++)
            TestSong.Silence(0.1).Write(_folder[$"{i}.wav"]);
        songs.CopyTo(Start().Finish(Cache3.GetMediaLibrary()).Result, 0);
        return Game;
    }

    /// <summary>Checks the layout from 4:3 to 21:9, and that no text is a bare key.</summary>
    public void CheckEveryWindow()
    {
        foreach (var (width, height) in Windows)
            Game.Resize(width, height).Wait(0.5).CheckLayout();
        Assert.DoesNotContain(Game.Texts, text => text.StartsWith('*'));
    }

    public void Dispose()
    {
        Game?.Dispose();
        _folder.Dispose();
    }
}
