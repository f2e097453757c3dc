/*
 * Wraps a body's enumerator so that a work can advance it on one thread while another disposes it.
 * Run advances once, then stores the yielded value and its classification for the work to act on.
 * The two flags, changed under the lock, decide who disposes the body: Dispose itself when the
 * body is at rest, otherwise Advance as its step ends.
 */
using System.Collections;

namespace Quavelane;

/// <summary>What the last advance of a body produced.</summary>
public enum WorkState { None, Yield, Finished, Instruction, Object }

/// <summary>Advances a body and classifies what it yields.</summary>
public sealed class WorkInterpreter : IDisposable
{
    private readonly Lock _lock = new();
    private readonly Func<Step> _readStep;
    private bool _isAdvancing;
    private bool _isDisposed;

    private WorkInterpreter(IEnumerator body, Func<Step> readStep) => (Enumerator, _readStep) = (body, readStep);

    public IEnumerator Enumerator { get; }

    public WorkState Current { get; private set; }

    public WorkInstruction? Instruction => Value as WorkInstruction;

    internal object? Value { get; private set; }

    public void Run()
    {
        // Cleared first, so that a body that ends or throws leaves no earlier instruction behind.
        Value = null;
        if (!Advance())
        {
            Current = WorkState.Finished;
            Dispose();
            return;
        }

        Value = _readStep().Value;
        Current = Value switch
        {
            null => WorkState.Yield,
            WorkInstruction => WorkState.Instruction,
            _ => WorkState.Object,
        };
    }

    /// <summary>A body in mid-step, on whatever thread, is disposed there when that step ends.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            // The exchange comes first, so the request is recorded even when a running step puts
            // off the disposal.
            if (Interlocked.Exchange(ref _isDisposed, true) || _isAdvancing)
                return;
        }
        DisposeBody();
    }

    internal static WorkInterpreter Over(IEnumerable<Step> en)
    {
        ArgumentNullException.ThrowIfNull(en);
        var body = en.GetEnumerator();
        // The closure reads the typed Current, which the untyped Enumerator would give only as
        // object.
        return new WorkInterpreter(body, () => body.Current);
    }

    internal static WorkInterpreter Over<T>(IEnumerable<Step<T>> en)
    {
        ArgumentNullException.ThrowIfNull(en);
        var body = en.GetEnumerator();
        return new WorkInterpreter(body, () => body.Current.Untyped);
    }

    private bool Advance()
    {
        lock (_lock)
        {
            if (_isDisposed)
                return false;
            _isAdvancing = true;
        }

        try
        {
            // A step during which the body was disposed counts as finished, and what it yielded is
            // dropped.
            return Enumerator.MoveNext() && !Volatile.Read(ref _isDisposed);
        }
        finally
        {
            bool wasDisposedMeanwhile;
            // Clearing one flag and reading the other must be a single locked step; otherwise both
            // sides, or neither, could dispose the body.
            lock (_lock)
                (_isAdvancing, wasDisposedMeanwhile) = (false, _isDisposed);
            if (wasDisposedMeanwhile)
                DisposeBody();
        }
    }

    private void DisposeBody() => ((IDisposable)Enumerator).Dispose();
}
