/*
 * Registers the shipped catalogue and a cover factory per song with Resources, which must happen
 * before MediaLibraryManager's LoadCatalog requires the catalogue.
 */
namespace Quavelane;

/// <summary>The songs that come with the game.</summary>
public static class ShippedSongs
{
    private const string Artist = "Tarnwick Sound";
    private const int CoverPixels = 512;

    /// <summary>
    /// Durations outside 60 to 900 seconds make a track unplayable; processing replaces one over 2
    /// seconds off the decoded length.
    /// </summary>
    public static BundledMusicCollection Catalog { get; } = new(
    [
        new("glass-horizon", Artist, "Glass Horizon", Duration: 168),
        new("amber-tide", Artist, "Amber Tide", Duration: 160),
        new("cinder-run", Artist, "Cinder Run", Duration: 148),
    ]);

    public static void Register()
    {
        Resources.Register(BundledMusicCollection.Path, () => Catalog);
        // Keyed by the same path that BundledMusic.AlbumArt loads.
        foreach (var music in Catalog.Musics)
            Resources.Register(music.AlbumArtPath, () => CoverOf(music));
    }

    private static Texture CoverOf(BundledMusic music) =>
        Artwork.Draw($"covers/{music.RootUrl}", CoverPixels, CoverPixels);
}
