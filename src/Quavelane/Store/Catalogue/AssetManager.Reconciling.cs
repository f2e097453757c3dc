namespace Quavelane;

// The server may have made a sale whose answer was lost, and the player must not be left paid up and empty-handed.
public sealed partial class AssetManager
{
    private Work? _reconciling;

    /// <summary>Runs when the player turns out to own something that looked unsold.</summary>
    public EventList OnOwnershipFound { get; } = [];

    /// <summary>Takes the balances and what is owned from the server, as soon as it can be reached.</summary>
    public void Reconcile()
    {
        _reconciling?.Cancel();
        _reconciling = this.DoWork(ReadPossessions());
    }

    private IEnumerable<Step> ReadPossessions()
    {
        while (!NetworkController.IsOnline)
            yield return Work.NextFrame;

        // A login brings the balances, and mends a session that has fallen out of step.
        yield return Cache3.Update(Cache3.GetLocalUser);
        var records = Cache3.Update(Cache3.GetItems);
        yield return records.Important();

        var found = Items.FindAll(item => !item.PlayerHas && records.Result.Any(OwnedAs(item)));
        found.ForEach(item => item.PlayerHas = true);
        if (found is not [])
            OnOwnershipFound.Run();

        static Func<ItemInfo, bool> OwnedAs(Item item) => record => record.Id == item.Id && record.PlayerHas;
    }
}
