namespace Quavelane.Engine;

/// <summary>Callbacks that run in the order they were added. They may change the list while it runs.</summary>
[CopiedWithOwner]
public sealed class EventList : System.Collections.IEnumerable
{
    private readonly List<(Action Callback, bool OneShot)> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Does nothing when the callback is in the list already.</summary>
    public void Add(Action callback, bool oneShot = false)
    {
        if (IndexOf(callback) < 0)
            _entries.Add((callback, oneShot));
    }

    public void Remove(Action callback)
    {
        if (IndexOf(callback) is var index and >= 0)
            _entries.RemoveAt(index);
    }

    public void Clear() => _entries.Clear();

    /// <summary>
    /// What is added meanwhile waits for the next run; what is removed meanwhile, or belongs to a destroyed
    /// component, is not called.
    /// </summary>
    public void Run()
    {
        var due = ListPool<(Action Callback, bool OneShot)>.Rent();
        due.AddRange(_entries);
        foreach (var (callback, oneShot) in due)
        {
            if (IndexOf(callback) < 0)
                continue;

            var isOrphan = callback.Target is Entity { IsDestroyed: true };
            if (oneShot || isOrphan)
                Remove(callback);
            if (!isOrphan)
                Guard.Run(callback);
        }
        ListPool<(Action, bool)>.Return(due);
    }

    // Only so that wiring can write OnFinished = { Close }.
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        _entries.Select(entry => entry.Callback).GetEnumerator();

    private int IndexOf(Action callback)
    {
        var index = _entries.Count - 1;
        while (index >= 0 && _entries[index].Callback != callback)
            index--;
        return index;
    }
}
