namespace Quavelane;

/// <summary>
/// Turns a callback into a work, which ends at its first step after the signal. Any thread may signal.
/// </summary>
public sealed class WorkSignaller
{
    private volatile bool _resultSet;

    public WorkSignaller() => Work = Work.Do(UntilSignalled());

    public Work Work { get; }

    public void Signal() => _resultSet = true;

    private IEnumerable<Step> UntilSignalled()
    {
        while (!_resultSet)
            yield return Work.NextFrame;
    }
}

/// <summary>A <see cref="WorkSignaller"/> whose signal carries the work's result.</summary>
public sealed class WorkSignaller<T>
{
    private T? _result;
    private volatile bool _resultSet;

    public WorkSignaller() => Work = Quavelane.Work.Do(UntilSignalled());

    public Work<T> Work { get; }

    public void Signal(T result)
    {
        _result = result;
        _resultSet = true;
    }

    private IEnumerable<Step<T>> UntilSignalled()
    {
        while (!_resultSet)
            yield return Quavelane.Work.NextFrame;
        yield return Quavelane.Work.Exit(_result);
    }
}
