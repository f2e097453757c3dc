/*
 * Sends a store receipt to the server and applies the verdict. HandleIap unpacks the receipt, and
 * CheckReceipt runs in steps: it waits for the request, updates the balance if the receipt is
 * valid, and yields the verdict as the work's result.
 */
namespace Quavelane;

public static partial class WebService
{
    /// <summary>Has the server check a receipt and credit its pack. Halts when no verdict arrives.</summary>
    public static Work<CrystalPurchaseResult> HandleIap(Purchase purchaseInfo, CrystalAsset purchasedAsset) =>
        Work.Do(CheckReceipt(Iap.StoreResponse.Parse(purchaseInfo.Receipt).GetAndroidResponse(), purchasedAsset));

    private static IEnumerable<Step<CrystalPurchaseResult>> CheckReceipt(
        Iap.StoreResponse.PayloadAndroid receipt, CrystalAsset pack)
    {
        var request = WebServiceRequest2.Get(new(Wire.ActionCode.ValidatePurchase)
        {
            ["item_id"] = pack.ServerId,
            ["receipt"] = receipt.json,
            ["signature"] = receipt.signature,
        });
        yield return request.Important();

        var verdict = new CrystalPurchaseResult(request.Result.Integer("valid"), request.Result.Integer("p_curr"));
        if (verdict.valid)
        {
            // The server's figure replaces the balance instead of being added to it.
            QuaveLocalUser.LocalUser.CrystalCount = verdict.crystals;
            Analytics.Business(pack.LocalCurrency, pack.LocalPrice, "gempack", pack.Name, "shop");
            Analytics.Resource(ResourceFlow.Source, "gem", pack.ItemParam, "gempack", pack.Name);
        }
        // A refused receipt ends here too, with the balance untouched, so the caller has to look
        // at valid.
        yield return verdict;
    }
}
