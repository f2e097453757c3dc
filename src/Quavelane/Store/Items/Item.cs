namespace Quavelane;

/// <summary>An entry of the catalogue, on the model that shows it in the store.</summary>
public class Item : Component
{
    /// <summary>Minutes. A sale with less left could end before the purchase reaches the server.</summary>
    public const double MinTimeDiffInSale = 0.3;

    public int Id { get; set; }

    public string ServerId { get; set; } = "";

    public string Name { get; set; } = "";

    public AssetCategory Category { get; set; }

    public float ItemParam { get; set; }

    public bool PlayerHas { get; set; }

    public bool IsHidden { get; set; }

    public int Price { get; set; }

    public int SalePrice { get; set; }

    public bool Sale { get; set; }

    /// <summary>Local time.</summary>
    public DateTime SaleEnd { get; set; }

    public bool ForSale => Sale && SaleEnd > Time.Now.AddMinutes(MinTimeDiffInSale);

    public int CurrentPrice => ForSale ? SalePrice : Price;

    /// <summary>As in "-30%".</summary>
    public string SaleBadge => FormattableString.Invariant($"-{Maths.RoundToInt((1 - (float)SalePrice / Price) * 100)}%");

    public bool IsListed => !IsHidden || PlayerHas || ForSale;
}
