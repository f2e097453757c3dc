/*
 * Checks how a work moves between the main thread and a worker with Fork and Join, and where its
 * steps, disposal and faults then take place. The cancellation tests share Blocking, an iterator
 * that stops inside its forked step, and CancelParentInMidStep, which cancels its parent at that
 * moment and then lets it go on. Note records each stage with the thread it ran on, so the order
 * and the threads are compared together.
 */
namespace Quavelane.Tests;

public sealed class ForkTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    /// <summary>
    /// Two gates fix the timing: the worker sets this one when it is inside its step, then waits on
    /// the other until the test thread opens it.
    /// </summary>
    private readonly ManualResetEventSlim _workerIsInStep = new();
    private readonly ManualResetEventSlim _workerMayGoOn = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _game.Dispose();

    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AForkedBodyNeedsNoFramesAndComesBackAtItsJoin(bool usePool)
    {
        var work = Work.Do(Body());

        Assert.Equal([false, true], _game.Finish(work, seconds: 5).Result);

        IEnumerable<Step<bool[]>> Body()
        {
            // After the fork, NextFrame no longer waits for a frame. At one frame each, 10,000 of
            // them would need 2,000 frames a second to fit into the 5 seconds allowed.
            yield return Work.Fork(usePool);
            for (var i = 0; i < 10_000; i++)
                yield return Work.NextFrame;
            var onMainWhileForked = Utils.IsMainThread;
            yield return Work.Join();
            yield return new[] { onMainWhileForked, Utils.IsMainThread };
        }
    }

    [IsolatedFact]
    public void TheForkedChildOfACancelledParentIsLeftToItsJoin()
    {
        var child = CancelParentInMidStep(dependent: false);

        _game.Finish(child);

        // Without Dependent the child outlives its parent: it goes on to Join and finishes on the
        // main thread.
        Assert.Equal(["stepped on worker", "joined on main", "disposed on main"], _trace);
    }

    [IsolatedFact]
    public void ACancelledForkIsDisposedByItsWorkerAfterTheStep()
    {
        var child = CancelParentInMidStep(dependent: true);

        // The worker writes to the trace, so it must be idle before the list is read.
        Assert.True(Background.WaitUntilIdle(TimeSpan.FromMinutes(1)));
        _game.Step(2);

        Assert.True(child.IsCanceled);
        Assert.Equal(["stepped on worker", "disposed on worker"], _trace);
    }

    [IsolatedFact]
    public void AFaultOnAWorkerIsReportedThereAndDoesNotPassUp()
    {
        // Waiting for another work from a worker raises NotSupportedException. Though the child is
        // Important, the parent still runs to completion.
        var child = Work.Do([Work.Fork(), new Work()]);
        var parent = _game.Finish(Work.Do([child.Important()]));

        Assert.True(Background.WaitUntilIdle(TimeSpan.FromMinutes(1)));
        Assert.Equal((WorkStatus.Faulted, WorkStatus.RanToCompletion), (child.Status, parent.Status));
        Assert.IsType<NotSupportedException>(Assert.Single(_game.TakeFaults()));
    }

    [IsolatedFact]
    public void OtherThreadsReachTheMainThreadAtTheNextPass()
    {
        var signaller = new WorkSignaller<int>();
        Background.Start("Callback", () =>
        {
            Utils.RunMain(() => Note("called"));
            signaller.Signal(3);
        }).Join();
        // Join has ended the other thread, so an empty trace means that the call was queued and
        // not run there.
        Assert.Empty(_trace);

        _game.Step();

        Assert.Equal(["called on main"], _trace);
        Assert.Equal(3, signaller.Work.Result);
    }

    private Work CancelParentInMidStep(bool dependent)
    {
        var child = Work.Do(Blocking());
        var parent = Work.Do([dependent ? child.Dependent() : (Step)child]);
        // Without this wait the cancel could arrive before the forked step has begun.
        _workerIsInStep.Wait();

        parent.Cancel();
        _game.Step(2);
        // Two frames after the cancel nothing may have been disposed, since the iterator is still
        // in the middle of its step.
        Assert.Empty(_trace);

        _workerMayGoOn.Set();
        return child;
    }

    private IEnumerable<Step> Blocking()
    {
        try
        {
            yield return Work.Fork();
            _workerIsInStep.Set();
            _workerMayGoOn.Wait();
            Note("stepped");
            yield return Work.Join();
            Note("joined");
        }
        finally
        {
            // Runs at a normal end as well as at a cancellation, on whichever thread disposes the
            // iterator.
            Note("disposed");
        }
    }

    private void Note(string what) => _trace.Add($"{what} on {(Utils.IsMainThread ? "main" : "worker")}");
}
