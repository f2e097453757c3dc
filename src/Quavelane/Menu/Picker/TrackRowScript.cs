using static Quavelane.PickerFilterButton;

namespace Quavelane;

/// <summary>Shows one song in the picker, with its length or with the reason why it cannot be played.</summary>
public sealed class TrackRowScript : RowScript<MediaTrack>
{
    public required PictureView AlbumArt { get; init; }

    /// <summary>The second line, which holds whichever of title and artist the list is not sorted by.</summary>
    public required Label Title { get; init; }

    public required Widget ICloudSprite { get; init; }

    public required Widget InvalidDurationSprite { get; init; }

    public required Label DurationLabel { get; init; }

    private string? Obstacle => selfElement switch
    {
        { duration: > MediaTrack.MAX_DURATION } => "trackTooLong",
        { duration: < MediaTrack.MIN_DURATION } => "trackTooShort",
        { IsPlayable: false } => UnplayableSongTutorial.CloudKey,
        _ => null,
    };

    public override void SetProps(MediaTrack track, Container container, int listIndex)
    {
        base.SetProps(track, container, listIndex);

        // Untagged files have no artist, and a blank line would leave the row lopsided.
        var artist = Utils.ShownArtist(track.Artist);
        (label.Text, Title.Text) = MediaPickerSearchBox.FilterMode == FilterType.Artist
            ? (artist, track.Title)
            : (track.Title, artist);
        AlbumArt.Texture = ((PickerManager)container).NoArt;
        DurationLabel.Text = Utils.GetPrintedDuration(track.duration);
        ShowMarker(Obstacle switch
        {
            null => DurationLabel,
            UnplayableSongTutorial.CloudKey => ICloudSprite,
            _ => InvalidDurationSprite,
        });
    }

    public override void OnClick()
    {
        if (Obstacle is { } key)
        {
            PickerScreen.Current.UnplayableIndicator.ShowAt(InvalidDurationSprite.Transform.Position, key.Localize());
            return;
        }

        PlayAudio.Current?.Play(Sound.ClickSound);
        base.OnClick();
    }

    private void ShowMarker(Widget marker)
    {
        InvalidDurationSprite.Alpha = ICloudSprite.Alpha = DurationLabel.Alpha = 0;
        marker.Alpha = 1;
    }
}
