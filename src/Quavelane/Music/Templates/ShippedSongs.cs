namespace Quavelane;

/// <summary>The songs that come with the game.</summary>
public static class ShippedSongs
{
    private const string Artist = "Tarnwick Sound";

    public static BundledMusicCollection Catalog { get; } = new(
    [
        new("glass-horizon", Artist, "Glass Horizon", Duration: 168),
        new("amber-tide", Artist, "Amber Tide", Duration: 160),
        new("cinder-run", Artist, "Cinder Run", Duration: 148),
    ]);

    public static void Register()
    {
        Resources.Register(BundledMusicCollection.Path, () => Catalog);
    }
}
