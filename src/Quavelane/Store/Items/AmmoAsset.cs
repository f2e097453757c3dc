namespace Quavelane;

/// <summary>A pack of the ammunition that add-ons run on.</summary>
public sealed class AmmoAsset : Item
{
    /// <summary>The most that a player can hold; the catalogue brings the server's figure.</summary>
    public static int MaxAmmoCount { get; set; } = 10_000;

    public RotateObject? RotationObject { private get; init; }

    public int Count => (int)ItemParam;

    public override IEnumerable<Step> Initialize()
    {
        StoreCategory = StoreCategory.Consumables;
        return base.Initialize();
    }

    public void SetRotate(bool rotate) => RotationObject?.Enabled = rotate;
}
