namespace Quavelane;

public partial class Work
{
    /// <summary>
    /// Ends when all have ended: faulted if any faulted, else halted if any halted. A cancel leaves them running.
    /// </summary>
    public static Work WaitAll(params Work[] works) => WaitAll(haltOnFailure: false, works);

    /// <param name="haltOnFailure">End at the first failure instead of waiting for the others.</param>
    /// <param name="works">They run on by themselves.</param>
    public static Work WaitAll(bool haltOnFailure, params Work[] works) => Do(UntilAllEnd(works, haltOnFailure));

    public static Work WaitAll(bool haltOnFailure, IEnumerable<Step>[] bodies) =>
        WaitAll(haltOnFailure, Array.ConvertAll(bodies, body => Do(body)));

    /// <summary>Ends with the first of them to end, or with null when there are none.</summary>
    public static Work<Work?> WaitAny(params Work[] works) => Do(UntilOneEnds(works));

    /// <summary>Ends once more than this much real time has passed.</summary>
    public static Work Delay(float seconds) => Do(UntilTimeHasPassed(seconds));

    public static Work DelayFrame(int frames) => Do(UntilFramesHavePassed(frames));

    private static IEnumerable<Step> UntilAllEnd(Work[] works, bool haltOnFailure)
    {
        while (Array.Exists(works, work => !work.IsCompleted))
        {
            if (haltOnFailure && Array.Exists(works, work => work.IsFaulted))
                break;
            yield return NextFrame;
        }

        if (Array.FindAll(works, work => work.Status is WorkStatus.Faulted) is [_, ..] faulted)
            throw new MultiException(Array.ConvertAll(faulted, work => work.Exception!));
        if (Array.Find(works, work => work.Status is WorkStatus.Halted) is { } halted)
            yield return halted.Important();
    }

    private static IEnumerable<Step<Work?>> UntilOneEnds(Work[] works)
    {
        while (works.Length > 0 && !Array.Exists(works, work => work.IsCompleted))
            yield return NextFrame;
        yield return Exit(Array.Find(works, work => work.IsCompleted));
    }

    private static IEnumerable<Step> UntilTimeHasPassed(float seconds)
    {
        var start = Time.Real;
        while (Time.Real - start <= seconds)
            yield return NextFrame;
    }

    private static IEnumerable<Step> UntilFramesHavePassed(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return NextFrame;
    }
}
