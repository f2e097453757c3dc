/*
 * Puts a ship under the store's ship tab, then leaves the loading of its flying template to the
 * base class.
 */
namespace Quavelane;

/// <summary>A ship in the catalogue.</summary>
public sealed class ShipAsset : IngameAsset
{
    public RotateObject? RotationObject { private get; init; }

    public override IEnumerable<Step> Initialize()
    {
        StoreCategory = StoreCategory.Ship;
        return base.Initialize();
    }

    public void SetRotate(bool rotate) => RotationObject?.Enabled = rotate;
}
