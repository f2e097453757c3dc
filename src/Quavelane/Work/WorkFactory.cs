using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Quavelane;

/// <summary>The scheduler: once a frame it steps every scheduled work, newest first.</summary>
public sealed class WorkFactory : Component
{
    private readonly ConcurrentDictionary<string, Work> _named = [];
    private readonly ConcurrentQueue<Work> _handedOver = [];
    private readonly Stack<Work> _activeStack = new(10);

    // A work that leaves is blanked until the end of the pass, so that the others keep their places.
    private readonly List<Work?> _workers = [];

    /// <summary>Whether a work's exception is also logged as a fault, with the whole report.</summary>
    public static bool ReportsFailures { get => field || Utils.InEditor; set; }

    /// <summary>The work whose step is running.</summary>
    public Work Current => ActiveStack().Peek();

    /// <summary>The works whose steps are running, innermost on top.</summary>
    public Stack<Work> Stack => ActiveStack();

    /// <summary>The works that the next pass will visit, oldest first.</summary>
    public IReadOnlyList<Work> Scheduled => _workers.FindAll(work => work is not null)!;

    // After the scene's own components, whether they were created before this one or after it.
    protected override int UpdateOrder => 100;

    /// <summary>Every work that a body's exception ends passes here once, on the main thread or on its worker.</summary>
    public static void PrintException(Exception exception, Work work, SceneObject? context = null)
    {
        // Even a player's log must say that something went wrong, and where to start looking.
        Log.Warning($"A work failed: {work}: {exception.GetType().Name}: {exception.Message}");
        if (!ReportsFailures)
            return;

        var report = FailureReport.Of(exception, work);
        Log.Exception(exception, context is null ? report : $"{context}: {report}");
    }

    /// <summary>Any thread may call this; from a worker, the work waits for the next pass.</summary>
    public void Schedule(Work work)
    {
        if (!Utils.IsMainThread)
        {
            _handedOver.Enqueue(work);
            return;
        }

        _workers.Add(work);
        if (work.ExecuteFirst)
            Visit(work);
    }

    /// <summary>Stops stepping the work: its parent or its worker does from now on.</summary>
    public void AdoptToParent(Work work)
    {
        if (_workers.LastIndexOf(work) is var index and >= 0)
            _workers[index] = null;
    }

    public void AdoptToFactory(Work work)
    {
        if (!_workers.Contains(work))
            _workers.Add(work);
    }

    public void PushActive(Work work) => _activeStack.Push(work);

    public void PopActive() => _activeStack.Pop();

    public void Register(Work work, string name) => _named[name] = work;

    public void Unregister(string? name)
    {
        if (name is not null)
            _named.TryRemove(name, out _);
    }

    public Work? Get(string name) => _named.GetValueOrDefault(name);

    protected override void OnCreate() => Work.Factory = this;

    protected override void OnUpdate()
    {
        while (_handedOver.TryDequeue(out var arrival))
            AdoptToFactory(arrival);

        for (var i = _workers.Count - 1; i >= 0; i--)
        {
            if (_workers[i] is { } work)
                Visit(work);
        }
        _workers.RemoveAll(static work => work is null);
    }

    protected override void OnDestroy() => Work.Factory = null;

    private void Visit(Work work)
    {
        work.IsForked = false;
        try
        {
            if (work.Run(throwExceptions: true))
                return;
        }
        catch (Exception exception)
        {
            PrintException(exception, work, SceneObject);
        }
        AdoptToParent(work);
    }

    private Stack<Work> ActiveStack([CallerMemberName] string member = "") => Utils.IsMainThread
        ? _activeStack
        : throw new InvalidOperationException($"Can't access WorkFactory.{member} from non-main thread.");
}
