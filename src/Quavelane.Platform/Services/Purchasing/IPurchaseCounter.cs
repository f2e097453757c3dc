namespace Quavelane.Platform;

/// <summary>The side of a purchasing service that sells.</summary>
public interface IPurchaseCounter
{
    Product? Find(string productId);

    /// <summary>Asks the player, and tells the listener what came of it.</summary>
    void Sell(Product product);

    /// <summary>Closes a purchase that the listener left unfinished.</summary>
    void Finish(Purchase purchase);
}
