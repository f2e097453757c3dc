namespace Quavelane;

/// <summary>The last screen before a flight: the chosen song, its track, its toplist and the difficulty.</summary>
public sealed class MusicInfoScreen : TweenAnimatedScreen
{
    public required Label Artist { get; init; }

    public required Label Title { get; init; }

    public required Label Duration { get; init; }

    public required Texture DefaultArtwork { get; init; }

    public required PictureView Albumart { get; init; }

    public required MusicInfoData musicInfoData { get; init; }

    /// <summary>Makes the song the current one. If it is that already, its track is kept.</summary>
    public void Initialize(MediaTrack selectedTrack)
    {
        if (MusicData.Current is { HasFailed: false } current && current.Track.assetURL == selectedTrack.assetURL)
        {
            current.GetMusicInfoData();
        }
        else
        {
            MusicData.Set(selectedTrack);
            MusicData.Current.ProcessSong();
        }

        Projection2.Current?.CurrentProjection?.Destroy();
        musicInfoData.Clear();
        (Title.Text, Artist.Text) = (selectedTrack.Title, Utils.ShownArtist(selectedTrack.Artist));
        Duration.Text = Utils.GetPrintedDuration(selectedTrack.duration);
        Albumart.Texture = MusicData.Current.Track.Artwork ?? DefaultArtwork;
    }

    protected override void HandleOpen()
    {
        base.HandleOpen();
        DiffSet.Current.Prepare();
        PopupScreenManager.Current?.CreatePopupAtMusicInfo();
    }
}
