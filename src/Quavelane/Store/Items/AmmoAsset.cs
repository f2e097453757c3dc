namespace Quavelane;

/// <summary>A pack of charges for the add-ons.</summary>
public sealed class AmmoAsset : Item
{
    /// <summary>The most that a player may hold; the catalogue brings the server's own limit.</summary>
    public static int MaxAmmoCount { get; set; } = 10_000;

    public int Count => (int)ItemParam;
}
