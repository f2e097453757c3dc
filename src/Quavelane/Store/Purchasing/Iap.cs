/*
 * Sells the catalogue's products and hands each outcome to one waiting callback. OnCreate reads
 * the catalogue and starts the store with this object as its listener; OnInitialized then delivers
 * the controller and history, and until it has, GetProduct gives null and BuyProductId fails. A
 * purchase keeps its callback in _currentCallback, which also serves as the "busy" mark, and
 * Report empties that field as it passes on the result.
 */
namespace Quavelane;

/// <summary>Sells crystal packs through the purchasing service, and has the server check each receipt.</summary>
public sealed partial class Iap : Component, IPurchaseListener
{
    private const string CataloguePath = "tuning/products.json";

    private static Iap? s_instance;

    // By product id; a pack is known from the first time that its product is asked for.
    private readonly Dictionary<string, CrystalAsset?> _items = [];
    private IPurchaseCounter? _storeController;
    private IPurchaseHistory? _extensionProvider;
    private Action<PurchaseResult>? _currentCallback;

    public static Iap? Instance() => s_instance;

    public bool IsInitialized() => _storeController is not null && _extensionProvider is not null;

    public Product? GetProduct(CrystalAsset item)
    {
        if (!IsInitialized())
            return null;

        // Catalogue ids alone are keys here, so an item with another id is still looked up in the
        // store but is not remembered.
        if (_items.ContainsKey(item.AssetIAPId))
            _items[item.AssetIAPId] = item;
        return _storeController!.Find(item.AssetIAPId);
    }

    /// <summary>One purchase at a time: another one meanwhile fails at once.</summary>
    public void BuyProductId(Action<PurchaseResult> callback, string productId)
    {
        if (_currentCallback is not null || _storeController?.Find(productId) is not { IsAvailable: true } product)
        {
            // Called directly and not through Report, which would take the callback of the
            // purchase already under way.
            callback(PurchaseResult.IAPError);
            return;
        }

        // Set before Sell, so that an outcome reported during that call already finds its
        // callback.
        _currentCallback = callback;
        _storeController.Sell(product);
    }

    public void RestorePurchases()
    {
        if (OperatingSystem.IsMacOS())
            _extensionProvider?.PresentUnfinished();
    }

    public void OnInitializeFailed(StoreFailure reason) =>
        Analytics.Error(Severity.Error, $"IapManager::OnInitializeFailed({reason})");

    public void OnPurchaseFailed(Product product, PurchaseFailure reason)
    {
        // A cancelled purchase reaches the caller as the same IAPError, but is not logged as
        // critical.
        if (_currentCallback is not null && reason is not PurchaseFailure.UserCancelled)
            Analytics.Error(Severity.Critical, $"IapManager::OnPurchaseFailed({reason})");
        Report(PurchaseResult.IAPError);
    }

    public void OnInitialized(IPurchaseCounter controller, IPurchaseHistory extensions) =>
        (_storeController, _extensionProvider) = (controller, extensions);

    protected override void OnCreate()
    {
        s_instance = this;
        var products = Array.ConvertAll(Product.ReadCatalogue(Runtime.ContentPath(CataloguePath)), WithTidyStoreIds);
        // Each id is entered before the store starts, because Confirm indexes _items directly and
        // would throw on a missing key. The null makes it fall back to the product's id as a name.
        foreach (var product in products)
            _items[product.Id] = null;
        new TestStore(this, SettingsFile.Current.Server.ReceiptKey, Confirm).Initialize(products);
    }

    /// <summary>
    /// Split without arguments cuts at white space and Concat joins the pieces, so " gem 10 "
    /// becomes "gem10".
    /// </summary>
    private static Product WithTidyStoreIds(Product product) => product with
    {
        StoreIds = new Dictionary<string, string>(
            product.StoreIds.Select(id => KeyValuePair.Create(id.Key, string.Concat(id.Value.Split())))),
    };

    private void Confirm(Product product, Action<bool> answer) =>
        TestPurchaseDialogue.Ask(_items[product.Id]?.Name ?? product.Id, product, answer);

    /// <summary>
    /// The field is emptied before the call, so the callback may itself start the next purchase. A
    /// second report for the same one finds null and does nothing.
    /// </summary>
    private void Report(PurchaseResult result)
    {
        (var callback, _currentCallback) = (_currentCallback, null);
        callback?.Invoke(result);
    }
}

/// <summary>Marks an object as belonging to purchasing; it does nothing.</summary>
public sealed class IAPRegister : Component;
