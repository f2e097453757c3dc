namespace Quavelane;

/// <summary>Has the player confirm a purchase from the <see cref="TestStore"/>, marked as a test.</summary>
public static class TestPurchaseDialogue
{
    private const string BuyKey = "Buy";

    /// <summary>A dialogue that goes with its scene counts as cancelled.</summary>
    public static void Ask(string name, Product product, Action<bool> answer)
    {
        var message = Localization.Format("*TestPurchaseMessage*", name, product.PriceText);
        var dialogue = PopupBinder.CreateDialogue("*TestPurchaseTitle*", message, BuyKey, "Cancel", null, null);
        dialogue.Job.ContinueWith(job => answer(job is { Succeeded: true, Result: BuyKey }));
    }
}
