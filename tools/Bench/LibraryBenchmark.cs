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
        var library = new MusicLibrary([arguments.FirstOrDefault() ?? WriteSongs(scratch)]);

        var (songs, scanMs) = Scan(library);
        var (_, rescanMs) = Scan(library);
        return new { Songs = songs.Count, ScanMs = scanMs, RescanMs = rescanMs };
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
                scratch[$"{i}.{kind.Extension}"], Sound, $"{kind.Options} -metadata title=Song -metadata artist=Band"))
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
