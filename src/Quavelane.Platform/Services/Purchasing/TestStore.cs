/*
 * Sells products after a confirmation and keeps each purchase until the listener has handled it.
 * Sell leads through Complete, which issues a signed receipt, stores the purchase and only then
 * presents it; Finish removes it again. The unfinished list is mirrored as JSON in the
 * preferences, always written whole. Initialize therefore has to come before any sale, or the
 * stored purchases would be overwritten by a list that lacks them.
 */
using System.Text.Json;
using Quavelane.Engine;
using Quavelane.Wire;

namespace Quavelane.Platform;

/// <summary>A local purchasing service that takes no money, asks for no details and signs receipts.</summary>
/// <param name="confirm">Asks the player whether to buy the product, and answers exactly once.</param>
public sealed class TestStore(IPurchaseListener listener, string receiptKey, Action<Product, Action<bool>> confirm)
    : IPurchaseCounter, IPurchaseHistory
{
    public const string Name = "TestStore";

    private const string UnfinishedKey = "UnfinishedPurchases";

    private Product[] _products = [];
    private List<Purchase> _unfinished = [];

    /// <summary>Answers the listener before it returns.</summary>
    public void Initialize(IEnumerable<Product> products)
    {
        (_products, _unfinished) = ([.. products], ReadUnfinished());
        if (_products is [])
            listener.OnInitializeFailed(StoreFailure.NoProducts);
        else
            listener.OnInitialized(this, this);
    }

    public Product? Find(string productId) => Array.Find(_products, product => product.Id == productId);

    public void Sell(Product product) => confirm(product, isConfirmed =>
    {
        if (isConfirmed)
            Complete(product);
        else
            listener.OnPurchaseFailed(product, PurchaseFailure.UserCancelled);
    });

    public void Finish(Purchase purchase)
    {
        // Records compare by value, so a purchase read back from the preferences matches an equal
        // one that the listener hands in.
        _unfinished.Remove(purchase);
        StoreUnfinished();
    }

    /// <summary>
    /// Iterates over a copy, because Present may call Finish, which removes from the list during
    /// the loop.
    /// </summary>
    public void PresentUnfinished() => _unfinished.ToList().ForEach(Present);

    private static List<Purchase> ReadUnfinished()
    {
        try
        {
            var stored = JsonSerializer.Deserialize<List<Purchase>>(Preferences.GetString(UnfinishedKey, "[]")) ?? [];
            // JSON can leave out a property or hold a null entry despite the non-nullable types,
            // so such purchases are dropped here.
            return stored.FindAll(purchase => purchase is { ProductId: not null, Receipt: not null });
        }
        catch (JsonException exception)
        {
            Log.Warning($"The unfinished purchases cannot be read: {exception.Message}");
            return [];
        }
    }

    private void Complete(Product product)
    {
        // On the disk before anybody hears of it, so that a crash cannot lose it.
        var purchase = Issue(product);
        _unfinished.Add(purchase);
        StoreUnfinished();
        Preferences.Save();
        if (Preferences.SaveFailure is null)
        {
            Present(purchase);
            return;
        }

        // Takes the purchase back out of the list, so that PresentUnfinished cannot deliver one
        // that was reported as failed.
        Finish(purchase);
        listener.OnPurchaseFailed(product, PurchaseFailure.NotRecorded);
    }

    private Purchase Issue(Product product)
    {
        var order = Guid.NewGuid().ToString("N");
        // The receipt carries this store's own id for the product, if it has one, while the
        // Purchase below keeps the game's id, which Find understands.
        var ownId = product.StoreIds.GetValueOrDefault(Name, product.Id);
        var (json, signature) = new TestReceipt(order, ownId).Sign(receiptKey);
        // The payload is serialized by itself first, so it sits in the receipt as a string and has
        // to be parsed a second time.
        var payload = JsonSerializer.Serialize(new { json, signature });
        var receipt = JsonSerializer.Serialize(new { Store = Name, TransactionID = order, Payload = payload });
        return new Purchase(order, product.Id, receipt);
    }

    private void Present(Purchase purchase)
    {
        if (listener.ProcessPurchase(purchase) is PurchaseHandling.Complete)
            Finish(purchase);
    }

    private void StoreUnfinished() => Preferences.SetString(UnfinishedKey, JsonSerializer.Serialize(_unfinished));
}
