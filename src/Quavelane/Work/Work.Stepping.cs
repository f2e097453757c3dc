/*
 * Advances a work by one step: Run guards and paces the step, the interpreter moves the body to
 * its next yield, and EvaluateState turns what was yielded into an end, a wait or a change of
 * thread. A yielded child is kept in _subwork and stepped through its parent, whose body stays
 * still until the child has ended. A fork is merely noted during the step; Run starts the worker
 * afterwards.
 */
namespace Quavelane;

public partial class Work
{
    /// <summary>
    /// Starting at -1 lets a work take its first step even in frame 0.
    /// </summary>
    private int _frame = -1;
    private Work? _subwork;
    private SubworkFlags _subworkFlags;
    private ForkInstruction? _requestedFork;

    /// <summary>Runs one step; on the main thread, at most one a frame.</summary>
    /// <param name="throwExceptions">Whether a fault is thrown to the caller instead of being reported.</param>
    /// <returns>True while the work goes on.</returns>
    public virtual bool Run(bool throwExceptions)
    {
        if (IsCompleted || Interpreter is null)
            return !IsCompleted;

        TryEnter(WorkStatus.Running);
        var goesOn = GuardedStep(throwExceptions);
        // A step that halted or faulted has already ended the work, and this call then changes
        // nothing; a body that simply ran out becomes RanToCompletion here.
        if (!goesOn)
            MarkComplete();

        // Only now that the step is over may another thread touch the work.
        if (Interlocked.Exchange(ref _requestedFork, null) is { } fork)
            new WorkProxy(this).Start(fork.UsePool);
        return goesOn;
    }

    /// <summary>Acts on what the body has just yielded.</summary>
    /// <returns>True while the work goes on.</returns>
    protected virtual bool EvaluateState()
    {
        switch (Interpreter!.Value)
        {
            // A bare yield and a finished body both leave a null value, so the state must tell
            // them apart.
            case null:
                return Interpreter.Current is WorkState.Yield;
            case HaltInstruction halt:
                if (!string.IsNullOrEmpty(halt.Message))
                    Utils.Printf("Halt: {0}", halt.Message);
                MarkHalted(halt.Message);
                return false;
            case SubworkInstruction subwork:
                Adopt(subwork);
                StepSubwork(subwork.Child);
                return !IsCompleted;
            case ForkInstruction fork:
                LeaveMainThread(fork);
                return true;
            case JoinInstruction when Utils.IsMainThread:
                throw new InvalidOperationException("Trying to join work, when already on main thread.");
            case JoinInstruction:
                return true;
            case ProgressInstruction progress:
                Progress = progress.Value;
                return true;
            case var other:
                throw new NotSupportedException(
                    $"{GetType().Name} was yielded a type of {other.GetType().Name}. Work is confused");
        }
    }

    private bool GuardedStep(bool throwExceptions)
    {
        // Held in a local so that push and pop reach the same factory, even if the step clears
        // Factory.
        var factory = Utils.IsMainThread ? Factory : null;
        factory?.PushActive(this);
        try
        {
            return Evaluate();
        }
        catch (Exception exception)
        {
            // An important child's exception comes through here again in its parent, which is then
            // faulted too.
            MarkFaulted(exception);
            if (throwExceptions)
                throw;
            WorkFactory.PrintException(exception, this);
            return false;
        }
        finally
        {
            factory?.PopActive();
        }
    }

    private bool Evaluate()
    {
        if (!IsForked)
        {
            if (_frame >= Time.Frame)
                return !IsCompleted;
            _frame = Time.Frame;
        }

        // When the child ends in this call, the body moves on within the same frame.
        if (_subwork is { } child && !StepSubwork(child))
            return !IsCompleted;

        Interpreter!.Run();
        return EvaluateState();
    }

    private void Adopt(SubworkInstruction instruction)
    {
        if (!Utils.IsMainThread)
            throw new NotSupportedException("Yielding for subworks is nut supported on off threads.");

        (_subwork, _subworkFlags) = (instruction.Child, instruction.Flags);
        foreach (var handler in instruction.ExceptionHandlers)
            ExceptionCaught += handler;
        // Off the scheduler's list, so that the child is stepped through this work.
        Factory?.AdoptToParent(instruction.Child);
    }

    /// <returns>True when the wait is over and the body may go on.</returns>
    private bool StepSubwork(Work child)
    {
        var isImportant = (_subworkFlags & SubworkFlags.Important) != 0;
        // A child that is not important reports its own fault and returns false, which merely ends
        // the wait.
        if (child.IsForked || child.Run(throwExceptions: isImportant))
            return false;

        if (isImportant && child.Status is WorkStatus.Halted)
        {
            MarkHalted(child.HaltMessage);
            return false;
        }

        (_subwork, _subworkFlags) = (null, SubworkFlags.None);
        return true;
    }

    private void LeaveMainThread(ForkInstruction fork)
    {
        if (!Utils.IsMainThread)
            return;

        (IsForked, _requestedFork) = (true, fork);
        // Off the scheduler's list before the worker starts, or two threads would step one body.
        Factory?.AdoptToParent(this);
    }
}
