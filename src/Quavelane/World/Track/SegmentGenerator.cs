namespace Quavelane;

/// <summary>
/// Bends the coming near segments on a thread of its own, into a ring of slots that the main thread empties.
/// </summary>
/// <remarks>The worker writes only a slot that is not counted, and the main thread reads only one that is.</remarks>
public sealed class SegmentGenerator(int bufferSize, int startIndex, VertexMapping map)
{
    private static readonly TimeSpan JoinPatience = TimeSpan.FromSeconds(1);

    private readonly Slot[] _slots = Array.ConvertAll(new int[bufferSize], _ => new Slot(map.VertexCount));

    // A monitor rather than an event: there is nothing to release, and so nothing that could be signalled too late.
    private readonly object _lock = new();

    private Thread? _thread;
    private IDisposable? _refill;
    private int _tail;
    private volatile int _inBuffer;
    private volatile bool _reachedEnd;
    private bool _enabled = true;

    /// <summary>The segments that are ready to be taken.</summary>
    public int InBuffer => _inBuffer;

    /// <summary>The worker has run out of track. The last, partial segment is never offered.</summary>
    public bool ReachedEnd => _reachedEnd;

    public void CreateThread()
    {
        _refill = Background.Begin();
        _thread = new Thread(Run) { Name = "Track segments", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Makes the mesh the oldest ready segment, of which there must be one.</summary>
    /// <returns>The sample on which that segment ends.</returns>
    public int GetData(Mesh mesh)
    {
        var slot = _slots[_tail];
        mesh.Uvs = slot.Uvs;
        mesh.Vertices = slot.Vertices;
        return slot.EndIndex;
    }

    /// <summary>Gives that segment's slot back to the worker.</summary>
    public void IncrementPointer()
    {
        lock (_lock)
        {
            _inBuffer--;
            _tail = (_tail + 1) % bufferSize;
            if (!_enabled)
                return;
            _refill ??= Background.Begin();
            Monitor.Pulse(_lock);
        }
    }

    /// <summary>Stops the worker. What is ready can still be taken.</summary>
    /// <param name="join">Waits for it to end.</param>
    public void Release(bool join)
    {
        lock (_lock)
        {
            _enabled = false;
            EndRefill();
            Monitor.Pulse(_lock);
        }
        if (join && _thread?.Join(JoinPatience) == false)
        {
            _thread.Interrupt();
            XCode.NSLog("Thread join timeout, aborting instead.");
        }
    }

    private void Run()
    {
        try
        {
            Produce();
        }
        catch (ThreadInterruptedException)
        {
            // Released, and too slow to notice.
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        Release(join: false);
    }

    private void Produce()
    {
        var index = startIndex;
        for (var head = 0; WaitForFreeSlot(); head = (head + 1) % bufferSize)
        {
            var slot = _slots[head];
            if (!map.Generate(ref index, slot.Vertices, slot.Uvs))
            {
                _reachedEnd = true;
                return;
            }
            slot.EndIndex = index;
            lock (_lock)
                _inBuffer++;
        }
    }

    /// <returns>False once released.</returns>
    private bool WaitForFreeSlot()
    {
        lock (_lock)
        {
            while (_enabled && _inBuffer == bufferSize)
            {
                EndRefill();
                Monitor.Wait(_lock);
            }
            return _enabled;
        }
    }

    // A manual clock waits for a refill, or it would outrun the worker.
    private void EndRefill()
    {
        _refill?.Dispose();
        _refill = null;
    }

    private sealed class Slot(int vertexCount)
    {
        public Vector3[] Vertices { get; } = new Vector3[vertexCount];

        public Vector2[] Uvs { get; } = new Vector2[vertexCount];

        public int EndIndex { get; set; }
    }
}
