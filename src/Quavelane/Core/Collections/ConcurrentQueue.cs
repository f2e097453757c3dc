/*
 * Adds throwing reads to the framework's queue, each built on the matching Try method, so that the
 * test for emptiness and the read are one atomic step.
 */
namespace Quavelane;

/// <summary>The framework's thread-safe queue, with reads that throw when it is empty.</summary>
internal sealed class ConcurrentQueue<T> : System.Collections.Concurrent.ConcurrentQueue<T>
{
    public static ConcurrentQueue<T> InitFromArray(IEnumerable<T>? items)
    {
        // A null sequence gives an empty queue.
        var filled = new ConcurrentQueue<T>();
        items?.ForEach(filled.Enqueue);
        return filled;
    }

    public T Peek() => TryPeek(out var oldest) ? oldest : throw Empty();

    public T Dequeue() => TryDequeue(out var oldest) ? oldest : throw Empty();

    public T[] CopyToArray() => ToArray();

    private static InvalidOperationException Empty() => new("The queue is empty.");
}
