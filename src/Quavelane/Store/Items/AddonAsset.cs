namespace Quavelane;

/// <summary>One tier of a ship add-on in the catalogue.</summary>
public sealed class AddonAsset : IngameAsset
{
    public int ChargesConsumedPerUse => (int)ItemParam;

    public bool IsFirstTier => BaseItem == ItemInfo.NoBaseItem;
}
