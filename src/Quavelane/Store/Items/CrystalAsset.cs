namespace Quavelane;

/// <summary>A pack of crystals, paid with real money or by watching an ad.</summary>
public sealed class CrystalAsset : Item
{
    public string AssetAndriodIAPId { get; init; } = "";
    public string AssetiOSIAPId { get; init; } = "";
    public string AssetXiaomiIAPId { get; init; } = "";

    /// <summary>There is a way to pay for it: an ad, or a product of the purchasing service.</summary>
    public bool IsDisplayable { get; set; }

    /// <summary>As the purchasing service writes it.</summary>
    public string DisplayedPrice { get; set; } = "";

    /// <summary>The currency code reported with a purchase.</summary>
    public string LocalCurrency { get; set; } = "";

    /// <summary>In cents of <see cref="LocalCurrency"/>.</summary>
    public int LocalPrice { get; set; }

    public int Count => (int)ItemParam;

    public string AssetIAPId => AssetAndriodIAPId;

    public override IEnumerable<Step> Initialize()
    {
        StoreCategory = StoreCategory.Crystal;
        if (Currency is AssetCurrency.Ad)
            IsDisplayable = true;
        else
            InitCrystalPack();
        return base.Initialize();
    }

    private void InitCrystalPack()
    {
        if (Iap.Instance()?.GetProduct(this) is not { } product)
            return;

        (IsDisplayable, DisplayedPrice) = (true, product.PriceText);
        (LocalCurrency, LocalPrice) = (product.Currency, product.Cents);
    }
}
