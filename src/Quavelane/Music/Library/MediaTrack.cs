namespace Quavelane;

/// <summary>A song that can be chosen. All who know it share one object, and fill it in as they learn more.</summary>
public class MediaTrack() : KnownTrack(artist: null, title: null, databaseId: "0")
{
    /// <summary>Seconds, as is <see cref="MAX_DURATION"/>.</summary>
    public const int MIN_DURATION = 60;

    public const int MAX_DURATION = 900;

    public static IComparer<MediaTrack> TitleComparer { get; } = PlayableFirst(track => track.Title);

    public static IComparer<MediaTrack> ArtistComparer { get; } = PlayableFirst(track => track.Artist);

    /// <summary>The file's path, or the location of a shipped song.</summary>
    public string? assetURL { get; set; }

    /// <summary>Seconds.</summary>
    public float duration { get; set; }

    /// <summary>The library's id.</summary>
    public ulong Id { get; set; }

    /// <summary>Base64; null until the song has been analysed.</summary>
    public string? Fingerprint { get; set; }

    public bool IsPlayable => assetURL is not null && duration is >= MIN_DURATION and <= MAX_DURATION;

    public virtual Texture? Artwork => null;

    /// <summary>Opens the file, and throws when it is gone or holds no sound.</summary>
    public virtual AudioDecoder GetDecoder() => new AndroidAudioDecoder(this, bundled: this is BundledMediaTrack);

    public MediaTrack Clone() => (MediaTrack)MemberwiseClone();

    public override string ToString() =>
        FormattableString.Invariant($"Title: {Title}, Artist: {Artist}, AssetURL: {assetURL}, Duration: {duration}, ") +
        $"Playable: {IsPlayable}, DatabaseID: {DatabaseId}";

    private static Comparer<MediaTrack> PlayableFirst(Func<MediaTrack, string?> text) => Comparer<MediaTrack>.Create(
        (x, y) => x.IsPlayable == y.IsPlayable ? string.CompareOrdinal(text(x), text(y)) : x.IsPlayable ? -1 : 1);
}
