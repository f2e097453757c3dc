namespace Quavelane;

/// <summary>A work that ends with a result.</summary>
public class Work<T> : Work
{
    private T? _result;

    /// <summary>A hollow work, which ends when somebody sets its <see cref="Result"/> or halts it.</summary>
    public Work()
    {
    }

    public Work(IEnumerable<Step<T>> body, bool schedule, bool execFirst)
        : base(WorkInterpreter.Over(body), schedule, execFirst)
    {
    }

    /// <summary>Readable only after the work ran to completion; setting it completes the work.</summary>
    public T Result
    {
        get => Status is WorkStatus.RanToCompletion
            ? _result!
            : throw new InvalidOperationException($"Can't get results from a {Status} work.");
        set
        {
            _result = value;
            MarkComplete();
        }
    }

    /// <inheritdoc cref="Work.ContinueWith"/>
    public Work<T> ContinueWith(Action<Work<T>> action) => (Work<T>)base.ContinueWith(_ => action(this));

    public new Work<T> OnCancel(EventHandler<CancelEventArgs> handler) => (Work<T>)base.OnCancel(handler);

    protected override bool EvaluateState()
    {
        switch (Interpreter!.Value)
        {
            case ExitInstruction exit:
                Result = AsResult(exit.Value);
                return false;
            case T value when Interpreter.Current is WorkState.Object:
                Result = value;
                return true;
            default:
                return base.EvaluateState();
        }
    }

    private T AsResult(object? value) => value switch
    {
        T result => result,
        null when default(T) is null => default!,
        null => throw new InvalidOperationException(
            $"Trying to pass null with Work.Exit to {GetType().Name}", new NullReferenceException()),
        _ => throw new InvalidOperationException(
            $"Trying to pass type {value.GetType()} with Work.Exit to {GetType()}"),
    };
}
