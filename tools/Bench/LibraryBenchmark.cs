using System.Diagnostics;
using Quavelane.Harness;
using Quavelane.Platform;

namespace Quavelane.Bench;

/// <summary>Scans a large music folder: a real one, or fresh files that the system still has cached.</summary>
internal sealed class LibraryBenchmark : IBenchmark
{
    private const int SongCount = 10_000;
    private const int SongsInAlbum = 12;

    // Short and thin, to keep the folder at a few hundred megabytes.
    private const string Sound = "sine=440:d=20:r=22050";

    private static readonly (string Extension, string Options)[] Kinds =
    [
        ("mp3", "-b:a 8k"), ("mp3", "-q:a 9"), ("mp3", "-b:a 8k -write_xing 0"), ("mp3", "-q:a 9 -write_xing 0"),
        ("ogg", "-q:a 0"), ("opus", "-b:a 8k"), ("m4a", "-b:a 8k"), ("flac", "-af volume=0"),
    ];

    public string Name => "library";

    public string Description => "scans 10,000 songs of mixed formats, or the folder given";

    public object Measure(string[] arguments)
    {
        using var scratch = new TemporaryFolder();

        var folder = arguments.FirstOrDefault() ?? WriteSongs(scratch);
        var library = new MusicLibrary([folder]);

        var (songs, scanMs) = Scan(library);
        var (_, rescanMs) = Scan(library);
        var (listed, matched, searchMs) = Search(folder);
        return new
        {
            Songs = songs.Count,
            ScanMs = scanMs,
            RescanMs = rescanMs,
            Listed = listed,
            Matched = matched,
            SearchMs = searchMs,
        };
    }

    /// <summary>Types into the picker's search box over the whole library, a key at a time.</summary>
    /// <returns>
    /// The songs that the picker listed, those that the whole search matched, and the longest frame in which a
    /// keystroke was answered.
    /// </returns>
    private static (int Listed, int Matched, double Milliseconds) Search(string folder)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { MusicFolders = [folder], BuiltInServer = false });
        game.OpenPicker().Click("*SongsByTitle*");
        game.WaitUntil(() => PickerManager.Current.CurrentList?.Count >= SongCount / 2, seconds: 120);
        var listed = PickerManager.Current.CurrentList!.Count;
        game.Click("*Search*");

        var longest = TimeSpan.Zero;
        game.Host.Ticked += Record;
        foreach (var key in "Song 12")
            game.Type($"{key}").Step(10);
        var matched = PickerManager.Current.CurrentList!.Count;
        foreach (var _ in "Song 12")
            game.Press(Key.Backspace).Step(10);
        game.Host.Ticked -= Record;
        return (listed, matched, Math.Round(longest.TotalMilliseconds, 2));

        void Record(TimeSpan took, long bytes) => longest = took > longest ? took : longest;
    }

    private static (IReadOnlyList<MusicItem> Songs, long Milliseconds) Scan(MusicLibrary library)
    {
        var watch = Stopwatch.StartNew();
        return (library.Scan(), watch.ElapsedMilliseconds);
    }

    private static string WriteSongs(TemporaryFolder scratch)
    {
        var models = Kinds
            .Select((kind, i) => Ffmpeg.Encode(
                scratch[$"{i}.{kind.Extension}"], Sound, $"{kind.Options} -metadata artist=Band"))
            .ToList();
        for (var i = 0; i < SongCount; i++)
        {
            var album = Directory.CreateDirectory(scratch[$"Music/Album {i / SongsInAlbum}"]).FullName;
            var model = models[i % models.Count];
            File.Copy(model, Path.Combine(album, $"Song {i}{Path.GetExtension(model)}"));
        }
        return scratch["Music"];
    }
}
