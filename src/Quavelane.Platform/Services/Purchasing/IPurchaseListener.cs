namespace Quavelane.Platform;

/// <summary>A product that has been paid for.</summary>
/// <param name="Receipt">A JSON object of "Store", "TransactionID" and "Payload".</param>
public sealed record Purchase(string TransactionId, string ProductId, string Receipt);

public enum PurchaseHandling
{
    Complete,

    /// <summary>The service keeps the purchase, across launches too, until it is told to finish it.</summary>
    Unfinished,
}

public enum PurchaseFailure { UserCancelled, NotRecorded }

public enum StoreFailure { NoProducts }

/// <summary>What a purchasing service tells the game, always on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitializeFailed(StoreFailure reason);

    PurchaseHandling ProcessPurchase(Purchase args);

    void OnPurchaseFailed(Product product, PurchaseFailure reason);

    void OnInitialized(IPurchaseCounter controller, IPurchaseHistory extensions);
}
