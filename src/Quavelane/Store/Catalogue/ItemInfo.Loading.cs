/*
 * Turns one server record into a live catalogue entry: it loads the showcase by name, copies the
 * record onto it, lets the entry finish itself, and only then adds it to the catalogue.
 */
namespace Quavelane;

public sealed partial record ItemInfo
{
    /// <summary>Makes this record's entry from its template, and adds it to the catalogue.</summary>
    public IEnumerable<Step> LoadAssetBundle(TemplateBundle bundle)
    {
        var load = bundle.Load(Url + StorePack.ShowcaseSuffix);
        yield return load.Important();

        if (load.Result?.Get<Item>() is not { } entry)
        {
            Log.Error($"The catalogue lists \"{Url}\", which this version of the game does not have.");
            yield return Work.Halt();
            yield break;
        }

        (entry.StoreTemplate, entry.AssetLink) = (entry.SceneObject, bundle);
        // Must come before Initialize, which reads the copied values: an in-game asset builds its
        // template's name from Url, and a crystal pack chooses how it is paid by Currency.
        CopyTo(entry);
        yield return Work.Do(entry.Initialize()).Important();
        AssetManager.Current.Add(entry);
    }

    private void CopyTo(Item entry)
    {
        (entry.Id, entry.ServerId, entry.Url) = (Id, ServerId, Url);
        (entry.Category, entry.BaseItem, entry.ItemParam) = (Category, BaseItem, ItemParam);
        (entry.UnlockLevel, entry.IsHidden, entry.PlayerHas) = (UnlockLevel, IsHidden, PlayerHas);
        (entry.Currency, entry.Price, entry.CanBuyWithAd) = (Currency, Price, CanBuyWithAd);
        (entry.Sale, entry.SalePrice, entry.SaleEnd) = (Sale, SalePrice, SaleEnd);
        entry.AmmoBonusOnPurchase = AmmoBonusOnPurchase;
    }
}
