using System.Diagnostics;

namespace Quavelane;

public enum WorkStatus { Created, Running, Canceling, Canceled, Halted, Faulted, RanToCompletion }

public sealed class ExceptionEventArgs(Exception exception) : EventArgs
{
    public Exception Exception => exception;
}

/// <summary>A cooperative task: a body that the <see cref="WorkFactory"/> advances by one step a frame.</summary>
/// <example>
/// <code>
/// IEnumerable&lt;Step&lt;int&gt;&gt; CountCubes()
/// {
///     var song = LoadSong();
///     yield return song.Important();
///     yield return Work.Fork();
///     var count = Place(song.Result);
///     yield return Work.Join();
///     yield return count > 0 ? Work.Exit(count) : Work.Halt("The song is silent.");
/// }
///
/// Work.Do(CountCubes()).ContinueWith(work => Show(work));
/// </code>
/// </example>
public partial class Work : IEquatable<Work>
{
    private static readonly Lock GlobalWorkIdLockObj = new();

    // A forked work may end on its worker just as the main thread cancels it.
    private readonly Lock _statusLock = new();
    private volatile WorkStatus _status;
    private volatile bool _isCompleted;
    private volatile bool _isForked;

    /// <summary>A hollow work: it has no body, and ends when somebody completes it.</summary>
    public Work()
    {
        lock (GlobalWorkIdLockObj)
            UniqueId = GlobalWorkId++;
        if (WorkFactory.ReportsFailures)
            StartTrace = new StackTrace(skipFrames: 1, fNeedFileInfo: true);
    }

    public Work(IEnumerable<Step> body, bool schedule, bool execFirst)
        : this(WorkInterpreter.Over(body), schedule, execFirst)
    {
    }

    private protected Work(WorkInterpreter interpreter, bool schedule, bool execFirst) : this()
    {
        (Interpreter, ExecuteFirst) = (interpreter, execFirst);
        if (schedule)
            Schedule();
    }

    public event EventHandler<ExceptionEventArgs>? ExceptionCaught;

    public static WorkFactory? Factory { get; internal set; }

    public static uint GlobalWorkId { get; private set; }

    public uint UniqueId { get; }

    /// <summary>What the body last reported; 1 once the work has ended.</summary>
    public float Progress { get; private set; }

    public WorkStatus Status => _status;

    /// <summary>The work has ended, in whatever way.</summary>
    public bool IsCompleted => _isCompleted;

    public bool Succeeded => Status is WorkStatus.RanToCompletion;

    /// <summary>True of a halted work too.</summary>
    public bool IsFaulted => Status is WorkStatus.Halted or WorkStatus.Faulted;

    public bool IsCanceled => Status is WorkStatus.Canceled;

    /// <summary>The body belongs to a worker thread for now.</summary>
    public bool IsForked { get => _isForked; internal set => _isForked = value; }

    public string? HaltMessage { get; private set; }

    public Exception? Exception { get; private set; }

    /// <summary>Null for a hollow work.</summary>
    public WorkInterpreter? Interpreter { get; }

    /// <summary>Scheduling it on the main thread runs its first step at once.</summary>
    public bool ExecuteFirst { get; }

    /// <summary>Where the work was made. Taking it is slow, so it is kept only while failures are reported.</summary>
    public StackTrace? StartTrace { get; }

    /// <summary>What <see cref="WorkFactory.Get"/> finds it by while it runs.</summary>
    public string? Name
    {
        get;
        set
        {
            if (!Utils.IsMainThread)
                throw new InvalidProgramException("Naming works not supported on off thread.");

            Factory?.Unregister(field);
            if (value is not null)
                Factory?.Register(this, value);
            field = value;
        }
    }

    public void MarkComplete(bool unregister = true) => End(WorkStatus.RanToCompletion, unregister);

    public void MarkHalted(string? message) => End(WorkStatus.Halted, haltMessage: message);

    public void MarkFaulted(Exception exception)
    {
        try
        {
            ExceptionCaught?.Invoke(this, new ExceptionEventArgs(exception));
        }
        finally
        {
            End(WorkStatus.Faulted, exception: exception);
        }
    }

    /// <summary>Calls back when the work has ended in any way: at once if it has already.</summary>
    public Work ContinueWith(Action<Work> action)
    {
        if (IsCompleted)
            action(this);
        else
            Do(Continuation(), execFirst: false);
        return this;

        IEnumerable<Step> Continuation()
        {
            yield return this;
            action(this);
        }
    }

    public bool Equals(Work? other) => other?.UniqueId == UniqueId;

    public override bool Equals(object? obj) => Equals(obj as Work);

    public override int GetHashCode() => (int)UniqueId;

    public override string ToString() =>
        $"[{GetType().Name}, {Status}, {Interpreter?.Enumerator.GetType().Name ?? "Empty"}, uid: {UniqueId}]";

    internal void Schedule()
    {
        if (Factory is { } factory)
            factory.Schedule(this);
        else if (!Runtime.IsStopping)
            throw new InvalidOperationException("No work can be scheduled before the WorkFactory exists.");
    }

    /// <summary>Moves a work that is neither ended nor being cancelled to another status.</summary>
    private bool TryEnter(WorkStatus status)
    {
        lock (_statusLock)
        {
            if (_status is not (WorkStatus.Created or WorkStatus.Running))
                return false;
            _status = status;
            return true;
        }
    }

    private void End(
        WorkStatus outcome, bool unregister = true, string? haltMessage = null, Exception? exception = null)
    {
        lock (_statusLock)
        {
            if (_isCompleted)
                return;

            // The flags come last: a thread that sees them change sees the outcome too.
            (HaltMessage, Exception, Progress) = (haltMessage, exception, 1);
            (ExceptionCaught, Canceled, _subwork) = (null, null, null);
            TryEnter(outcome);
            _isCompleted = true;
            _isForked = false;
        }

        if (unregister)
            Factory?.Unregister(Name);
        Interpreter?.Dispose();
    }
}
