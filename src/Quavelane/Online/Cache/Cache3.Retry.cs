namespace Quavelane;

public static partial class Cache3
{
    /// <summary>How often a failed attempt is repeated. None is: the next caller starts a new one anyway.</summary>
    public const int MaxTryCount = 0;

    private const string NoRetry = "noretry";

    /// <summary>The body of a work that ends as its last attempt did, which takes its place in the cache.</summary>
    public static IEnumerable<Step<T>> DoAndRetry<T>(Func<IEnumerable<Step<T>>> en)
    {
        Work<T> attempt = null!;
        foreach (var step in Attempts(() => attempt = Work.Do(en(), execFirst: false)))
            yield return step;
        yield return Work.Exit(attempt.Result);
    }

    /// <inheritdoc cref="DoAndRetry{T}"/>
    public static IEnumerable<Step> DoAndRetry(Func<IEnumerable<Step>> en) =>
        Attempts(() => Work.Do(en(), execFirst: false));

    private static IEnumerable<Step> Attempts(Func<Work> start)
    {
        Work attempt;
        var tryCount = 0;
        do
        {
            attempt = start();
            yield return attempt.Dependent();
        }
        while (attempt.IsFaulted && ++tryCount <= MaxTryCount && attempt.HaltMessage?.StartsWith(NoRetry) != true);

        if (attempt.Status is WorkStatus.Halted)
            yield return attempt.Important();
        Replace(Work.Factory!.Current, attempt);
        RequireSuccess(attempt);
    }

    // Waiting for an important child passes up its halt, but not always its fault, and never its cancelling.
    private static void RequireSuccess(Work work)
    {
        if (!work.Succeeded)
            throw new InvalidOperationException($"Can't get results from a {work.Status} work.", work.Exception);
    }
}
