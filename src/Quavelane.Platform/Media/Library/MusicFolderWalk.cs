/*
 * Walks folders breadth by root and depth within each, and returns the full paths of the files
 * whose extension is listed. FindSongs queues the existing folders, and Enter lists one folder and
 * hands its entries to Visit, which calls Enter again for a plain subfolder but queues a linked
 * one as a further root. Both share the set of link-free paths already entered, which also ends
 * cycles of links. A folder that cannot be read is logged and skipped.
 */
using System.Collections.Frozen;
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>Finds the sound files below some folders, entering each once however many links lead to it.</summary>
internal sealed class MusicFolderWalk
{
    private const int MostLinksInPath = 40;

    private static readonly FrozenSet<string> Extensions = FrozenSet.Create(
        StringComparer.OrdinalIgnoreCase, ".mp3", ".ogg", ".oga", ".wav", ".flac", ".m4a", ".aac", ".opus");

    /// <summary>
    /// Inaccessible folders must throw here, or Enter would have nothing to log. The other defaults
    /// stay, so hidden and system entries are left out.
    /// </summary>
    private static readonly EnumerationOptions VisibleEntries = new() { IgnoreInaccessible = false };

    private readonly HashSet<string> _entered = [];
    private readonly Queue<string> _roots = [];
    private readonly List<string> _songs = [];

    public static List<string> FindSongs(IEnumerable<string> folders)
    {
        var walk = new MusicFolderWalk();
        foreach (var folder in folders.Where(Directory.Exists))
            walk._roots.Enqueue(Path.GetFullPath(folder));
        while (walk._roots.TryDequeue(out var root))
            walk.Enter(root);
        return walk._songs;
    }

    private void Enter(string folder)
    {
        try
        {
            if (!_entered.Add(WithoutLinks(folder, MostLinksInPath)))
                return;
            var entries = new DirectoryInfo(folder).GetFileSystemInfos("*", VisibleEntries);
            foreach (var entry in entries.OrderBy(entry => entry.Name, StringComparer.Ordinal))
                Visit(entry);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Skipped {folder}: {exception.Message}");
        }
    }

    private void Visit(FileSystemInfo entry)
    {
        // Links wait until the end, so that a song keeps its direct path, and with it its id.
        if (entry is DirectoryInfo { LinkTarget: not null })
            _roots.Enqueue(entry.FullName);
        else if (entry is DirectoryInfo)
            Enter(entry.FullName);
        else if (Extensions.Contains(entry.Extension))
            _songs.Add(entry.FullName);
    }

    /// <summary>
    /// Resolves the parent first, since a relative target counts from the link's real folder. With
    /// /a/l linking to ../c, /a/l/b becomes /c/b. A cycle uses up linksLeft and throws, which Enter
    /// logs.
    /// </summary>
    private static string WithoutLinks(string path, int linksLeft)
    {
        var folder = new DirectoryInfo(path);
        if (folder.Parent is null)
            return folder.FullName;
        var parent = WithoutLinks(folder.Parent.FullName, linksLeft);
        return folder.LinkTarget is not { } target ? Path.Combine(parent, folder.Name)
            : linksLeft > 0 ? WithoutLinks(Path.GetFullPath(target, parent), linksLeft - 1)
            : throw new IOException("Too many links.");
    }
}
