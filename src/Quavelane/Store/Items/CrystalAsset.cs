namespace Quavelane;

/// <summary>A pack of crystals, for real money or an ad.</summary>
public sealed class CrystalAsset : Item
{
    /// <summary>The currency code that a purchase is recorded with, at <see cref="LocalPrice"/>.</summary>
    public string LocalCurrency { get; set; } = "";

    public int LocalPrice { get; set; }

    public int Count => (int)ItemParam;
}
