using Quavelane.Wire;

namespace Quavelane;

public static partial class WebService
{
    public delegate void ValidationHandler(CrystalPurchaseResult result, object receipt);

    public static event ValidationHandler OnIAPValidationFinished = (_, _) => { };

    /// <summary>Has the server check a receipt, and takes the new balance if it is good.</summary>
    /// <param name="receipt">An <see cref="Iap.StoreResponse"/>, as JSON.</param>
    /// <param name="purchasedAsset">What it is for.</param>
    /// <returns>A work with the verdict; null when none came, and the receipt should be presented again.</returns>
    public static Work<CrystalPurchaseResult?> HandleIap(string receipt, CrystalAsset purchasedAsset)
    {
        return Work.Do(Validate());

        IEnumerable<Step<CrystalPurchaseResult?>> Validate()
        {
            var payload = Iap.StoreResponse.Parse(receipt).GetAndroidResponse();
            var request = WebServiceRequest2.Get(new(ActionCode.ValidatePurchase)
            {
                ["item_id"] = purchasedAsset.ServerId,
                ["receipt"] = payload.json,
                ["signature"] = payload.signature,
            });
            yield return request;
            if (!request.Succeeded)
                yield return Work.Exit(null);

            var verdict = new CrystalPurchaseResult(request.Result.Integer("valid"), request.Result.Integer("p_curr"));
            if (verdict.valid)
                Credit(purchasedAsset, verdict.crystals);
            yield return Work.NextFrame;
            yield return verdict;
        }
    }

    /// <summary>This edition's receipts go through <see cref="HandleIap"/>.</summary>
    public static Work<CrystalPurchaseResult> ValidateCrystalPurchase(object receipt_data) =>
        throw new NotImplementedException();

    private static void Credit(CrystalAsset pack, int newBalance)
    {
        User.CrystalCount = newBalance;
        Analytics.Business(pack.LocalCurrency, pack.LocalPrice, "gempack", pack.Name, "shop");
        Analytics.Resource(ResourceFlow.Source, "gem", pack.ItemParam, "gempack", pack.Name);
    }
}
