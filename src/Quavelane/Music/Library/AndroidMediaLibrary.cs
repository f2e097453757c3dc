namespace Quavelane;

/// <summary>One reading of the player's music folders, begun on another thread as soon as it is made.</summary>
public sealed class AndroidMediaLibrary
{
    private MediaTrack[] _tracks = [];
    private volatile bool _finished;

    public AndroidMediaLibrary()
    {
        var job = Background.Begin();
        Platform.Utils.StartRunnable(() =>
        {
            using (job)
                ReadLibrary();
        });
    }

    /// <summary>The body of a work that ends with the songs: none, if the reading failed.</summary>
    public IEnumerable<Step<MediaTrack[]>> GetTracks()
    {
        while (!_finished)
            yield return Work.NextFrame;
        yield return Work.Exit(_tracks);
    }

    public static MediaTrack ToTrack(MusicItem item) => new()
    {
        Artist = item.Artist,
        Title = item.Title,
        assetURL = item.Path,
        duration = item.Duration / 1000f,
        Id = (ulong)item.Id,
    };

    private void ReadLibrary()
    {
        try
        {
            var retriever = new MusicRetriever(MusicLibrary.Current);
            retriever.GetMusicLibrary2();

            var tracks = new MediaTrack[retriever.arraySize];
            for (var i = 0; i < tracks.Length; i++)
            {
                retriever.Next2();
                tracks[i] = ToTrack(retriever.CurrentItem);
            }
            _tracks = tracks;
        }
        finally
        {
            _finished = true;
        }
    }
}
