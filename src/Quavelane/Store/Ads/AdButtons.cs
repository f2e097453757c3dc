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
/// Without the catalogue, which only the server gives, it opens the store all the same, whose condition then tells
/// the player that it needs the connection.
/// </remarks>
public sealed class AdFreeButton : Component, IClickListener
{
    public void OnClick() => StoreScreen.OpenOrSetRedirect(AssetManager.Current.GetItemById(CatalogueIds.AdFreePack));
}

/// <summary>Hides its widget from a player who sees no ads any more.</summary>
public sealed class NoAdLabel : Component
{
    protected override void OnEnable() =>
        Require<Widget>().Alpha = AdManager.Current.CurrentConfigurations.HasPurchasedIAP ? 0 : 1;
}
