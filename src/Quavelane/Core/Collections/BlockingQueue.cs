namespace Quavelane;

/// <summary>Hands items from thread to thread: producers wait while it is full, consumers while it is empty.</summary>
public sealed class BlockingQueue<T>(int maxSize, string name) : IDisposable
{
    private readonly Queue<T> _queue = new();
    private volatile bool _disposed;

    public bool IsDisposed => _disposed;

    /// <summary>Read without the lock, so only an estimate while other threads are at work.</summary>
    public int Count => _queue.Count;

    /// <summary>Drops the item once the queue is disposed.</summary>
    public void Enqueue(T item)
    {
        lock (_queue)
        {
            while (_queue.Count >= maxSize && !_disposed)
                Monitor.Wait(_queue);
            if (_disposed)
                return;

            _queue.Enqueue(item);
            Monitor.PulseAll(_queue);
        }
    }

    /// <returns>The default once the queue is disposed.</returns>
    public T? Dequeue()
    {
        lock (_queue)
        {
            while (_queue.Count == 0 && !_disposed)
                Monitor.Wait(_queue);
            if (_disposed)
                return default;

            Monitor.PulseAll(_queue);
            return _queue.Dequeue();
        }
    }

    /// <summary>Frees every waiting thread and discards the items, so it cannot mark the end of a stream.</summary>
    public void Dispose()
    {
        _disposed = true;
        Utils.Printf("BlockingQueue<{0}> dispose", typeof(T).FullName);
        lock (_queue)
        {
            _queue.Clear();
            Monitor.PulseAll(_queue);
        }
    }

    public override string ToString() => name;
}
