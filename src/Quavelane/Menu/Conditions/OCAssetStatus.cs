namespace Quavelane;

/// <summary>Holds once the store's catalogue has loaded.</summary>
public sealed class OCAssetStatus : OpenCondition
{
    /// <summary>Waits for it behind <see cref="ShowOnNotLoaded"/>, until the player gives up.</summary>
    public bool WaitForDownload { get; init; }

    public required ShowPopup ShowOnNotLoaded { get; init; }

    private static bool IsCatalogueLoaded => AssetManager.Current is { ItemsLoaded: true };

    protected override IEnumerable<Step> HandleIsAvailable()
    {
        if (IsCatalogueLoaded)
            yield break;
        if (!WaitForDownload)
            yield return Work.Halt();

        var waiting = ShowOnNotLoaded.Show().Job;
        while (!waiting.IsCompleted && !IsCatalogueLoaded)
            yield return Work.NextFrame;
        if (waiting.IsCompleted)
            yield return Work.Halt();
        waiting.Cancel();
    }
}
