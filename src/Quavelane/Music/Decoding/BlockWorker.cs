namespace Quavelane;

/// <summary>A thread that works through a decoder's blocks, behind a queue that lets the decoder run ahead.</summary>
/// <param name="finish">Runs after the last block, unless the worker is stopped first.</param>
internal sealed class BlockWorker(string name, Action<short[]> feed, Action? finish = null) : IDisposable
{
    private const int QueuedBlocks = 1000;

    private readonly BlockingQueue<short[]> _blocks = new(QueuedBlocks, name);
    private long _samplesDone;
    private volatile bool _finished;
    private volatile Exception? _failure;

    public long SamplesDone => Volatile.Read(ref _samplesDone);

    public bool Finished => _finished;

    public Exception? Failure => _failure;

    public void Start() => Background.Start(name, Run);

    /// <summary>Waits while the queue is full.</summary>
    public void Add(short[] block) => _blocks.Enqueue(block);

    /// <summary>Stops the thread, and frees a decoder that waits in <see cref="Add"/>.</summary>
    public void Dispose() => _blocks.Dispose();

    private void Run()
    {
        try
        {
            while (_blocks.Dequeue() is { Length: > 0 } block)
            {
                feed(block);
                Interlocked.Add(ref _samplesDone, block.Length);
            }
            if (_blocks.IsDisposed)
                return;

            finish?.Invoke();
            _finished = true;
        }
        catch (Exception exception)
        {
            _failure = exception;
        }
    }
}
