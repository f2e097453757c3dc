namespace Quavelane;

/// <summary>A pack of boosters, each of which raises the pay of one game.</summary>
public sealed class BoosterAsset : Item
{
    /// <inheritdoc cref="AmmoAsset.MaxAmmoCount"/>
    public static int MaxBoosterCount { get; set; } = 1000;

    public int GameCount => (int)ItemParam;
}
