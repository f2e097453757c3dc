namespace Quavelane;

/// <summary>The hits and misses of several keys. Whoever asked completes the misses, all from one request.</summary>
public sealed record CacheResult<T>(Work<T>[] Works, Work<T>[] Hits, CacheResult<T>.MissItem[] Misses)
{
    public void SetException(Exception ex) => Array.ForEach(Misses, miss => miss.Work.MarkFaulted(ex));

    public void SetHalt(string? message) => Array.ForEach(Misses, miss => miss.Work.MarkHalted(message));

    /// <summary>Fails every miss in the way that the work failed, if it did.</summary>
    public void InheritResult(Work work)
    {
        if (work.Status is WorkStatus.Halted)
            SetHalt(work.HaltMessage);
        else if (work.Status is WorkStatus.Faulted)
            SetException(work.Exception!);
    }

    public List<T> GetResults() => [.. Works.Select(work => work.Result)];

    /// <param name="Work">Hollow, and already stored under its key.</param>
    /// <param name="Index">Among all the keys.</param>
    /// <param name="MissIndex">Among the misses.</param>
    public sealed record MissItem(Work<T> Work, int Index, int MissIndex);
}
