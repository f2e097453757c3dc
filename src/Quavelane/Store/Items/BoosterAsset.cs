namespace Quavelane;

/// <summary>A pack of boosters, each of which multiplies one game's coins and experience.</summary>
public sealed class BoosterAsset : Item
{
    /// <summary>The most that a player can hold; the catalogue brings the server's figure.</summary>
    public static int MaxBoosterCount { get; set; } = 1000;

    public int GameCount => (int)ItemParam;
}
