namespace Quavelane;

/// <summary>What all searches for a song have in common.</summary>
public static class SongSearch
{
    /// <summary>A list in which a song is found by any stretch of its artist and title, read as one line.</summary>
    public static CollectionView<T> Over<T>(IEnumerable<T> songs) where T : KnownTrack
    {
        var view = new CollectionView<T>(songs);
        view.GenerateKeys((song, key) => key.Append(song.Artist).Append(' ').Append(song.Title));
        return view;
    }
}
