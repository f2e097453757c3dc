namespace Quavelane;

/// <summary>An entry of the catalogue of shipped songs.</summary>
/// <param name="RootUrl">The name that the song's sound and cover go by.</param>
/// <param name="Duration">Seconds.</param>
public sealed record BundledMusic(string RootUrl, string Artist, string Title, int Duration)
{
    public string AlbumArtPath => $"Audio/Bundled Musics/{RootUrl}Albumart";

    public Texture? AlbumArt => Resources.Load<Texture>(AlbumArtPath);
}

public sealed record BundledMusicCollection(BundledMusic[] Musics)
{
    public const string Path = "Audio/Catalog";
}

/// <summary>A song that is shipped with the game.</summary>
public sealed class BundledMediaTrack : MediaTrack
{
    private readonly BundledMusic _music;

    public BundledMediaTrack(BundledMusic music)
    {
        _music = music;
        (Artist, Title, duration) = (music.Artist, music.Title, music.Duration);
        assetURL = $"assets/Musics/{music.RootUrl}Music.mp3";
    }

    public override Texture? Artwork => _music.AlbumArt;
}
