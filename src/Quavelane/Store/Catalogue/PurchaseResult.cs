namespace Quavelane;

/// <summary>How an attempt to buy something ended.</summary>
public enum PurchaseResult
{
    Success,

    /// <summary>The game is not online, or the server did not grant the purchase.</summary>
    NetworkOffline,
    MaxAdWatchReached,

    /// <summary>The pack would give more ammunition or boosters than a player may hold.</summary>
    ItemMaxedOut,
    NotUnlocked,
    NotEnoughtMoney,
    AdWatchFailed,
    IAPError,
    IAPDeferred,
    UnhandledError = 20,
}
