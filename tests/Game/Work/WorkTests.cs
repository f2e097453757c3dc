/*
 * Pins down the rules by which works are scheduled, nested, ended and reported, one rule to a
 * test. A work is built from an iterator of steps, mostly through the helpers Body, Halting,
 * Throwing and Ticking, and _game.Step then advances it frame by frame. Ticking leaves its name in
 * _trace at each step, which makes order and disposal visible. Expected faults are collected with
 * TakeFaults, so their number is part of what is checked.
 */
namespace Quavelane.Tests;

public sealed class WorkTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly List<string> _trace = [];

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void WorksStepOnceAFrameNewestFirstWhateverTheirNeighboursDo()
    {
        // With execFirst off, the first step waits for the next pass instead of running inside Do.
        // The trace therefore shows the order of the pass alone.
        var oldest = Work.Do(Ticking("oldest"), execFirst: false);
        var adopted = Work.Do(Ticking("adopted"), execFirst: false);
        Work.Do(Body(adopted), execFirst: false);
        Work.Do(Body(), execFirst: false);
        Work.Do(Ticking("newest"), execFirst: false);

        _game.Step(2);
        // The work has already stepped in this frame, so this extra Run returns true and adds no
        // seventh entry to the trace.
        Assert.True(oldest.Run(throwExceptions: true));

        Assert.Equal(["newest", "adopted", "oldest", "newest", "adopted", "oldest"], _trace);
    }

    [IsolatedFact]
    public void AFirstStepRunsNestedAndItsFaultStaysItsOwn()
    {
        Work? inner = null, current = null;
        var outer = Work.Do(Outer());

        Assert.Equal(WorkStatus.RanToCompletion, outer.Status);
        Assert.Equal(WorkStatus.Faulted, inner!.Status);
        Assert.Same(inner, current);
        Assert.DoesNotContain(inner, Work.Factory!.Scheduled);
        Assert.Same(inner.Exception, Assert.Single(_game.TakeFaults()));

        IEnumerable<Step> Outer()
        {
            // Inner starts while Outer's first step is still running, and faults at a Join without
            // a Fork. Outer has to complete regardless, and the fault is reported once, as inner's
            // own.
            inner = Work.Do(Inner());
            yield break;
        }

        IEnumerable<Step> Inner()
        {
            current = Work.Factory!.Current;
            yield return Work.Join();
        }
    }

    [IsolatedFact]
    public void AParentResumesInTheStepItsChildEndsUnlessThatIsTheFirst()
    {
        // This child has ended already, yet the parent does not finish inside Do, only at the next
        // frame. The parent of the two-frame delay, by contrast, ends in the same step as its
        // child.
        var afterEnded = Work.Do(Body(Work.FromResult(1)));
        var afterDelay = Work.Do(Body(Work.DelayFrame(2)));
        Assert.False(afterEnded.IsCompleted);

        _game.Step();
        Assert.True(afterEnded.IsCompleted);
        Assert.False(afterDelay.IsCompleted);

        _game.Step();
        Assert.True(afterDelay.IsCompleted);
    }

    [IsolatedFact]
    public void FailuresPassOnlyThroughImportantChildren()
    {
        var boom = new IOException();
        Exception? heard = null;
        var pastHalt = Work.Do(Body(Halting("no")));
        var pastFault = Work.Do(Body(Work.Do(Throwing(new FormatException()))));
        var halted = Work.Do(Body(Halting("noretry: gone").Important()));
        var faulted = Work.Do(Body(Work.Do(Throwing(boom)).Important((_, fault) => heard = fault.Exception)));

        _game.Step();

        // A child not marked Important may halt or fault without harming its parent.
        Assert.All([pastHalt, pastFault], work => Assert.Equal(WorkStatus.RanToCompletion, work.Status));
        Assert.Equal((WorkStatus.Halted, "noretry: gone", true), (halted.Status, halted.HaltMessage, halted.IsFaulted));
        Assert.Equal((WorkStatus.Faulted, boom, boom), (faulted.Status, faulted.Exception, heard));
        // Four children fail, but just the two thrown exceptions count as faults; halts do not,
        // nor does the parent that took over boom.
        Assert.Equal(2, _game.TakeFaults().Count);
    }

    [IsolatedFact]
    public void ResultsComeFromExitsAndBareValuesOfTheRightType()
    {
        Assert.Equal(7, Work.Do<int>([Work.Exit(7)]).Result);
        Assert.Equal("bare", Work.Do<string>(["bare"]).Result);
        // A bare null is a valid result for this type and ends the work, so the second value is
        // not reached.
        Assert.Null(Work.Do<string?>([(string?)null, "too late"]).Result);
        Assert.Equal(
            "Can't get results from a Halted work.",
            Assert.Throws<InvalidOperationException>(() => Work.Do<int>([Work.Halt()]).Result).Message);

        // Three wrong exits in a row: null for a value type, a string for a bool, and a value from
        // a work without a result. Each leaves one fault, in this order.
        Work.Do<bool>([Work.Exit(null)]);
        Work.Do<bool>([Work.Exit("yes")]);
        Work.Do(Body(Work.Exit(1)));
        Assert.Collection(
            _game.TakeFaults(),
            fault => Assert.StartsWith("Trying to pass null", fault.Message),
            fault => Assert.StartsWith("Trying to pass type System.String", fault.Message),
            fault => Assert.EndsWith("Work is confused", fault.Message));
    }

    [IsolatedFact]
    public void ACancelTakesDependentChildrenAlongAndFreesTheOthers()
    {
        var (dependent, plain) = (Work.DelayFrame(3), Work.DelayFrame(3));
        // Only the child marked Dependent is cancelled with its parent. The plain one runs out its
        // three frames, and the late Cancel below no longer changes its status.
        Work.Do(Body(dependent.Dependent())).Cancel();
        Work.Do(Body(plain)).Cancel();
        // Do runs the first step at once, so the name is traced a single time before the cancel
        // disposes the iterator.
        Work.Do(Ticking("cancelled")).Cancel();

        _game.Step(3);
        plain.Cancel();

        Assert.Equal((WorkStatus.Canceled, WorkStatus.RanToCompletion), (dependent.Status, plain.Status));
        Assert.Equal(["cancelled", "cancelled disposed"], _trace);
    }

    [IsolatedFact]
    public void ALongCancelHoldsTheWorkAndWhatItDependsOn()
    {
        CancelEventArgs? held = null;
        var leader = new Work();
        // The handler keeps its event arguments and announces a long cancel. Until that is
        // signalled as finished, the follower and its leader stay in Canceling, although both
        // already count as completed.
        var follower = new Work().OnCancel((_, cancel) => (held = cancel).SignalLongCancel()).Dependent(leader);

        leader.Cancel();
        Assert.All(
            [leader, follower], work => Assert.True(work is { IsCompleted: true, Status: WorkStatus.Canceling }));

        held!.SignalLongCancelFinished();
        Assert.All([leader, follower], work => Assert.True(work.IsCanceled));
    }

    [IsolatedFact]
    public void AContinuationRunsOnceHoweverTheWorkEnds()
    {
        var (answered, cancelled) = (new Work<int>(), new Work());
        answered.ContinueWith(work => _trace.Add($"{work.Result}"));
        cancelled.ContinueWith(work => _trace.Add($"{work.Status}"));
        _game.Step(2);

        answered.Result = 4;
        cancelled.Cancel();
        // This work has already ended, so the continuation runs inside the call and comes first.
        // The other two wait for a frame, where the one attached later goes before the earlier.
        answered.ContinueWith(_ => _trace.Add("at once"));
        _game.Step(3);

        Assert.Equal(["at once", "Canceled", "4"], _trace);
    }

    [IsolatedFact]
    public void WaitsGatherTheOutcomesOfOtherWorks()
    {
        Exception first = new IOException(), second = new FormatException();
        var (slow, quick) = (Work.Delay(1), Work.DelayFrame(2));
        // The two-frame delay wins against the one-second delay, and the result is the winning
        // work itself.
        var any = Work.WaitAny(slow, quick);
        // The slow work keeps this one open beyond 0.9 seconds although both halts come early.
        // Once all have ended, the first message is taken.
        var halted = Work.WaitAll(slow, Halting("first"), Halting("second"));
        // Exceptions outweigh the halt, and both are gathered in the order of the arguments.
        var faulted = Work.WaitAll(Work.Do(Throwing(first)), Halting("ignored"), Work.Do(Throwing(second)));

        _game.Wait(0.9);
        Assert.Same(quick, any.Result);
        Assert.Equal([first, second], Assert.IsType<MultiException>(faulted.Exception).InnerExceptions);
        Assert.False(halted.IsCompleted);

        _game.Wait(0.2);
        Assert.Equal("first", halted.HaltMessage);
        Assert.True(Work.WaitAll().IsCompleted);
        Assert.Null(Work.WaitAny().Result);
        // The two thrown exceptions and the fault of the WaitAll that gathered them; the halted
        // one adds none.
        Assert.Equal(3, _game.TakeFaults().Count);
    }

    [IsolatedFact]
    public void AScriptWorkRestsWithItsComponentAndEndsWithIt()
    {
        var script = Stage.Add(new SceneObject("Owner")).Add(new Script());
        var work = script.DoWork(Ticking("bound"));

        // A disabled component and an inactive object each stop the stepping by themselves. The
        // trace therefore still holds just the entry made when the work was started.
        script.Enabled = false;
        _game.Step();
        (script.Enabled, script.SceneObject.Active) = (true, false);
        _game.Step();
        Assert.Single(_trace);

        script.SceneObject.Active = true;
        _game.Step();
        script.SceneObject.DestroyNow();
        _game.Step();
        Assert.True(work.IsCanceled);
        Assert.Equal(["bound", "bound", "bound disposed"], _trace);
    }

    [IsolatedFact]
    public void ANameFindsItsWorkUntilThatEnds()
    {
        var work = new Work { Name = "old" };
        // Renaming moves the entry, so the old name finds nothing any more.
        work.Name = "new";
        Assert.Equal((null, work), (Work.Factory!.Get("old"), Work.Factory.Get("new")));

        work.Cancel();
        Assert.Null(Work.Factory.Get("new"));
    }

    [IsolatedFact]
    public void AReportNumbersTheFramesFromTheInnermostCauseToTheWorksMaker()
    {
        _game.Finish(Work.Do(Throwing(new IOException("outer", new FormatException("inner")))));

        var report = _game.Logged.Single(entry => entry.Exception is not null).Text;
        // The dot also matches line breaks here. The inner exception must come before the outer
        // one, and the numbered frames must run from Throwing through this test down to #00.
        Assert.Matches(
            @"(?s)FormatException: inner\s+IOException: outer\s+#\d\d: .*Throwing.*AReportNumbers.*#00: ", report);
        Assert.DoesNotContain(nameof(WorkInterpreter), report);
        _game.TakeFaults();
    }

    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutReportsAFailedWorkStillLeavesOneWarningOnTheMainPassAndOnAWorker(bool forked)
    {
        WorkFactory.ReportsFailures = false;
        var work = _game.Finish(Work.Do(Failing(), execFirst: false));
        // A forked work may log its warning from the worker, so the test polls for it instead of
        // relying on a number of frames.
        _game.WaitUntil(() => _game.Logged.Any(entry => entry.Level is LogLevel.Warning));

        var warning = Assert.Single(_game.Logged, entry => entry.Level is LogLevel.Warning);
        Assert.Equal(WorkStatus.Faulted, work.Status);
        Assert.Contains($"uid: {work.UniqueId}", warning.Text);
        Assert.EndsWith("InvalidDataException: A cube too many", warning.Text);
        Assert.DoesNotContain(_game.Logged, entry => entry.Exception is not null);

        IEnumerable<Step> Failing()
        {
            // Decides where the next line throws: on a worker after a fork, otherwise in the main
            // pass of the next frame.
            yield return forked ? Work.Fork() : Work.NextFrame;
            throw new InvalidDataException("A cube too many");
        }
    }

    /// <summary>
    /// The steps are plain arguments, so works passed in have been created, and usually started,
    /// before the parent that waits for them.
    /// </summary>
    private static IEnumerable<Step> Body(params Step[] steps) => steps;

    /// <summary>
    /// Halts one frame late, so that a parent made in the meantime is already waiting when it
    /// happens.
    /// </summary>
    private static Work Halting(string message) => Work.Do(Body(Work.NextFrame, Work.Halt(message)));

    private static IEnumerable<Step> Throwing(Exception exception)
    {
        yield return Work.NextFrame;
        throw exception;
    }

    private IEnumerable<Step> Ticking(string name)
    {
        try
        {
            // Has no end of its own: the closing entry appears only when the iterator is disposed.
            while (true)
            {
                _trace.Add(name);
                yield return Work.NextFrame;
            }
        }
        finally
        {
            _trace.Add($"{name} disposed");
        }
    }

    private sealed class Script : Component;
}
