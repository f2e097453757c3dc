using System.Collections.Concurrent;
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>The songs in some folders. It remembers what it read, so a later scan opens only what changed.</summary>
public sealed class MusicLibrary(IReadOnlyList<string> folders)
{
    // The other half of the processors keep the menu smooth.
    private static readonly ParallelOptions Readers =
        new() { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };

    private readonly ConcurrentDictionary<string, (FileStamp Stamp, MusicItem? Item)> _known = new();

    /// <summary>The player's library: without folders until the program names them at start-up.</summary>
    public static MusicLibrary Current { get; set; } = new([]);

    public IReadOnlyList<string> Folders => folders;

    /// <summary>Lists the songs by path, from any thread. What cannot be read is logged and left out.</summary>
    public IReadOnlyList<MusicItem> Scan()
    {
        var paths = MusicFolderWalk.FindSongs(folders);
        var items = new MusicItem?[paths.Count];
        Parallel.For(0, items.Length, Readers, i => items[i] = Describe(paths[i]));
        return [.. items.OfType<MusicItem>().OrderBy(item => item.Path, StringComparer.Ordinal)];
    }

    private MusicItem? Describe(string path)
    {
        FileStamp stamp = default;
        try
        {
            var file = SoundFile.Target(new FileInfo(path));
            stamp = new FileStamp(file.Length, file.LastWriteTimeUtc);
            if (!_known.TryGetValue(path, out var known) || known.Stamp != stamp)
                _known[path] = known = (stamp, SongTags.Read(path));
            return known.Item;
        }
        catch (Exception exception)
        {
            // Whatever a damaged file makes a parser throw, it stays bad until the file changes; a lock or a missing
            // right may pass. Either way one file never costs the player the rest of the library.
            if (exception is not (IOException or UnauthorizedAccessException))
                _known[path] = (stamp, null);
            Log.Warning($"Skipped {path}: {exception.Message}");
            return null;
        }
    }

    private readonly record struct FileStamp(long Length, DateTime Modified);
}
