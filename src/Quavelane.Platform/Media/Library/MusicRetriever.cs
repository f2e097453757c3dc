namespace Quavelane.Platform;

/// <summary>A cursor over one reading of the music library.</summary>
public sealed class MusicRetriever(MusicLibrary library)
{
    private IReadOnlyList<MusicItem> _items = [];
    private int _index = -1;

    public int arraySize => _items.Count;

    public MusicItem CurrentItem => _index >= 0 && _index < _items.Count
        ? _items[_index]
        : throw new InvalidOperationException("The cursor is not on a song.");

    /// <summary>Scans the folders, too slowly for the main thread, and stands before the first song.</summary>
    public void GetMusicLibrary2() => (_items, _index) = (library.Scan(), -1);

    public void Next2() => _index++;
}
