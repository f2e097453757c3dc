namespace Quavelane;

/// <summary>The store's share of the persistent application object.</summary>
public static class StoreServices
{
    // The purchasing service is ready before the catalogue asks it for prices.
    public static SceneObject Template() => new SceneObject(
        "Store",
        new Iap(),
        new RewardedAdTracker(),
        new AssetManager { _DefaultShip = StorePack.DefaultShip() })
        .With(AdTemplates.Policy(), OfferTemplates.Policy());
}
