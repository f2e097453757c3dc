namespace Quavelane;

/// <summary>Asks the player to confirm a purchase from the <see cref="TestStore"/>, and says that it is only a test.</summary>
public static class TestPurchaseDialogue
{
    private const string BuyKey = "Buy";

    /// <summary>A dialogue that goes with its scene counts as cancelled.</summary>
    public static void Ask(string name, Product product, Action<bool> answer) => PopupBinder
        .CreateDialogue("*TestPurchaseTitle*", Localization.Format("*TestPurchaseMessage*", name, product.PriceText), BuyKey, "Cancel", null, null)
        .Job
        .ContinueWith(job => answer(job is { Succeeded: true, Result: BuyKey }));
}
