namespace Quavelane;

// A purchase is finished only once the server has given its verdict; until then the service keeps it.
public sealed partial class Iap
{
    private const float SecondsBetweenPresentations = 10;

    private readonly HashSet<Purchase> _underValidation = [];
    private double _nextPresentation;

    public PurchaseHandling ProcessPurchase(Purchase args)
    {
        // A request made while offline would wait in the queue, and the buyer with it.
        if (_items.GetValueOrDefault(args.ProductId) is not { } pack || !NetworkController.IsOnline)
            Report(PurchaseResult.IAPError);
        else if (_underValidation.Add(args))
            this.DoWork(Validate(args, pack, isAwaited: _currentCallback is not null));
        return PurchaseHandling.Unfinished;
    }

    protected override void OnUpdate()
    {
        if (!NetworkController.IsOnline || AssetManager.Current is not { ItemsLoaded: true })
        {
            _nextPresentation = 0;
        }
        else if (Time.Real >= _nextPresentation && _currentCallback is null)
        {
            _nextPresentation = Time.Real + SecondsBetweenPresentations;
            _extensionProvider?.PresentUnfinished();
        }
    }

    /// <param name="isAwaited">False for a purchase that is presented again, whose buyer has had an answer.</param>
    private IEnumerable<Step> Validate(Purchase purchase, CrystalAsset pack, bool isAwaited)
    {
        var check = WebService.HandleIap(purchase, pack);
        yield return check;

        _underValidation.Remove(purchase);
        var verdict = check.Succeeded ? check.Result : null;
        if (verdict is { valid: true })
            AdManager.Current.RememberPurchase(true);
        if (verdict is not null)
            _storeController!.Finish(purchase);
        if (isAwaited)
            Report(verdict is { valid: true } ? PurchaseResult.Success : PurchaseResult.IAPError);
    }
}
