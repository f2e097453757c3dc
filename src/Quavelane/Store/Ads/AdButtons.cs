namespace Quavelane;

/// <summary>Opens the store at the crystals that an ad earns.</summary>
public sealed class WatchRewardedAdButton : Component, IClickListener
{
    public void OnClick()
    {
        Analytics.Design("mainmenu:button:WatchAd");
        StoreScreen.OpenOrSetRedirect(AssetManager.Current.GetItemById(CatalogueIds.CrystalsForAnAd) as CrystalAsset);
    }
}

/// <summary>Opens the store at the pack that ends unrequested ads.</summary>
/// <remarks>
/// Before the catalogue, which only the server gives, is in, it opens the store all the same, whose condition then
/// tells the player that it needs the connection. A catalogue without the pack leaves the press unanswered.
/// </remarks>
public sealed class AdFreeButton : Component, IClickListener
{
    public void OnClick()
    {
        var pack = AssetManager.Current.GetItemById(CatalogueIds.AdFreePack);
        if (pack is not null || !AssetManager.Current.ItemsLoaded)
            StoreScreen.OpenOrSetRedirect(pack);
    }
}

/// <summary>Hides its widget from a player who sees no ads any more.</summary>
public sealed class NoAdLabel : Component
{
    protected override void OnEnable() =>
        Require<Widget>().Alpha = AdManager.Current.CurrentConfigurations.HasPurchasedIAP ? 0 : 1;
}
