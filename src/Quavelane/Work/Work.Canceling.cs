namespace Quavelane;

/// <summary>Lets a handler hold the work in <see cref="WorkStatus.Canceling"/> until it has cleaned up.</summary>
public sealed class CancelEventArgs(Work work) : EventArgs
{
    public void SignalLongCancel() => work.LongCancels++;

    public void SignalLongCancelFinished() => work.LongCancels--;
}

public partial class Work
{
    public event EventHandler<CancelEventArgs>? Canceling;

    /// <summary>Ending drops the subscribers, so only those added during a long cancel hear it.</summary>
    public event EventHandler? Canceled;

    /// <summary>How many handlers still hold the cancel open.</summary>
    public int LongCancels
    {
        get;
        set
        {
            field = value;
            if (value == 0 && IsCompleted && Status is WorkStatus.Canceling)
                MarkCanceled();
        }
    }

    /// <summary>Ends the work at once. A pending child runs on by itself unless it is dependent.</summary>
    public void Cancel()
    {
        if (!TryEnter(WorkStatus.Canceling))
            return;

        try
        {
            ReleaseSubwork();
            Canceling?.Invoke(this, new CancelEventArgs(this));
        }
        finally
        {
            MarkComplete(unregister: LongCancels == 0);
            if (LongCancels == 0)
                MarkCanceled();
        }
    }

    public Work OnCancel(EventHandler<CancelEventArgs> handler)
    {
        if (Status is WorkStatus.Canceling)
            handler(this, new CancelEventArgs(this));
        else
            Canceling += handler;
        return this;
    }

    public Work OnCanceled(EventHandler handler)
    {
        if (IsCanceled)
            handler(this, EventArgs.Empty);
        else
            Canceled += handler;
        return this;
    }

    /// <summary>Cancels this work with the other one, whose cancel then lasts as long as this one's.</summary>
    public Work Dependent(Work other)
    {
        other.Canceling += (_, othersCancel) =>
        {
            Cancel();
            if (Status is not WorkStatus.Canceling)
                return;

            othersCancel.SignalLongCancel();
            OnCanceled((_, _) => othersCancel.SignalLongCancelFinished());
        };
        return this;
    }

    private void ReleaseSubwork()
    {
        if (_subwork is not { } child)
            return;

        // A forked child finds the scheduler by its own join; until then its body is the worker's.
        if (_subworkFlags.HasFlag(SubworkFlags.Dependent))
            child.Cancel();
        else if (!child.IsForked)
            Factory?.AdoptToFactory(child);
    }

    private void MarkCanceled()
    {
        _status = WorkStatus.Canceled;
        Canceled?.Invoke(this, EventArgs.Empty);
        Factory?.Unregister(Name);
    }
}
