namespace Quavelane;

/// <summary>An entry of the catalogue: the server's record, on the template that shows it in the store.</summary>
public partial class Item : Component
{
    /// <summary>Minutes. A sale with less left could end before the purchase reaches the server.</summary>
    public const double MinTimeDiffInSale = 0.3;

    private const int English = 0, German = 1, Spanish = 2, Chinese = 3;

    private string[] Names { get; set; } = ["", "", "", ""];
    private string[] LongDescriptions { get; set; } = ["", "", "", ""];
    private string[] ShortDescriptions { get; set; } = ["", "", "", ""];

    public TemplateBundle? AssetLink { get; set; }

    /// <summary>The showcase that carries this entry; what the player sees are copies of it.</summary>
    public SceneObject StoreTemplate { get; set; } = null!;

    /// <summary>The <see cref="Id"/> of the tier below, or <see cref="ItemInfo.NoBaseItem"/>.</summary>
    public int BaseItem { get; set; }

    public string ServerId { get; set; } = "";

    /// <summary>The key of the entry's templates in <see cref="AssetLink"/>.</summary>
    public string Url { get; set; } = "";

    public int Id { get; set; }
    public int PositionInCategory { get; set; }
    public int UnlockLevel { get; set; }
    public int Price { get; set; }
    public int SalePrice { get; set; }
    public bool PlayerHas { get; set; }

    /// <summary>What a pack holds, or the ammunition that an add-on spends per use.</summary>
    public float ItemParam { get; set; }

    public AssetCategory Category { get; set; }
    public AssetCurrency Currency { get; set; }
    public StoreCategory StoreCategory { get; set; }

    /// <summary>Local time.</summary>
    public DateTime SaleEnd { get; set; }

    public bool Sale { get; set; }
    public bool IsHidden { get; set; }
    public int AmmoBonusOnPurchase { get; set; }
    public bool CanBuyWithAd { get; set; }

    /// <summary>What runs only while the showcase has the centre of the carousel.</summary>
    public Component?[] RecieverScripts { get; set; } = [];

    public bool ForSale => Sale && SaleEnd > Time.Now.AddMinutes(MinTimeDiffInSale);

    public int CurrentPrice => ForSale ? SalePrice : Price;

    /// <summary>As in "-30%".</summary>
    public string SaleBadge =>
        FormattableString.Invariant($"-{Maths.RoundToInt((1 - (float)SalePrice / Price) * 100)}%");

    public bool IsListed => !IsHidden || PlayerHas || ForSale;

    public bool IsNew => AssetManager.ContainsIntId(Settings.NewItemArray, Id);

    public string DescriptionKey => $"*item{Id}_desc*";

    public string Name
    {
        get => Settings.Language is SystemLanguage.Chinese && Names[Chinese] is "" ? Names[English] : Names[Slot];
        set => Names[Slot] = value;
    }

    public string LongDescription
    {
        get => Slot is English && Settings.Language is not SystemLanguage.English && Localization.Has(DescriptionKey)
            ? Localization.Get(DescriptionKey)
            : LongDescriptions[Slot];
        set => LongDescriptions[Slot] = value;
    }

    public string ShortDescription
    {
        get => ShortDescriptions[Slot];
        set => ShortDescriptions[Slot] = value;
    }

    private static int Slot => Settings.Language switch
    {
        SystemLanguage.German => German,
        SystemLanguage.Spanish => Spanish,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => Chinese,
        _ => English,
    };

    /// <summary>Finishes an entry whose record has been copied onto it.</summary>
    public virtual IEnumerable<Step> Initialize() => [];

    /// <summary>Takes its texts in all four languages from the localisation tables.</summary>
    public void ReadTexts(string nameKey, string longKey, string shortKey)
    {
        (Names, LongDescriptions, ShortDescriptions) = (Read(nameKey), Read(longKey), Read(shortKey));

        static string[] Read(string key) =>
            Array.ConvertAll(["en", "de", "es", "zh"], language => Localization.In(language, key) ?? "");
    }

    public void SetDescriptions()
    {
        (LongDescriptions, ShortDescriptions) = (BreakLines(LongDescriptions), BreakLines(ShortDescriptions));

        static string[] BreakLines(string[] texts) => Array.ConvertAll(texts, text => text.Replace(@"\n", "\n"));
    }

    /// <summary>Starts or stops a showcase. An entry that has had the centre is no longer new.</summary>
    public void HandleOnCenterChange(bool centered)
    {
        foreach (var script in RecieverScripts)
        {
            if (script.Exists())
                script.Enabled = centered;
            else
                Log.Error($"A showcase script of {Name} is missing.");
        }

        if (centered && IsNew)
            AssetManager.RemoveIntId(Settings.NewItemArray, Id);
    }

    public override string ToString() =>
        $"[Item] [Id: {Id}]\t[Name:{Name}]\t[Price: {Price}]\t[PositionInCategory:{PositionInCategory}]" +
        $"\t[UnlockLevel:{UnlockLevel}]\t[PlayerHas:{PlayerHas}]";
}
