namespace Quavelane.Engine;

/// <summary>
/// Calls a streamed clip's read callback on a thread of its own, a little ahead of the mixer, which therefore never
/// waits for it. The thread lives only while a voice holds the clip.
/// </summary>
internal sealed class StreamFeeder
{
    private const int ChunkFrames = 2048;
    private const double SecondsAhead = 0.5;

    /// <summary>A resumed voice steps back to where the pause began, which the mixer had already passed.</summary>
    private const double SecondsKept = 0.5;

    private readonly object _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Action<float[]> _read;
    private readonly float[] _chunk;
    private readonly int _framesAhead;
    private readonly int _framesKept;
    private long _playhead;
    private int _voices;
    private bool _hasThread;

    public StreamFeeder(int channelCount, int sampleRate, Action<float[]> read)
    {
        _read = read;
        _chunk = new float[ChunkFrames * channelCount];
        _framesAhead = (int)(SecondsAhead * sampleRate);
        _framesKept = (int)(SecondsKept * sampleRate);
        Buffer = new SampleBuffer(channelCount, _framesKept + _framesAhead + ChunkFrames);
    }

    public SampleBuffer Buffer { get; }

    /// <summary>The furthest frame that a voice has got to.</summary>
    public long Playhead => Volatile.Read(ref _playhead);

    /// <summary>Earlier frames may be overwritten at any moment.</summary>
    public long OldestKept => Math.Max(0, Playhead - _framesKept);

    private bool HasRoom => Buffer.Loaded < Playhead + _framesAhead;

    /// <summary>On the game's side, before a voice is handed to the mixer: it may start the reading thread.</summary>
    public void Hold()
    {
        lock (_gate)
        {
            // The mixer's thread counts down without the lock.
            Interlocked.Increment(ref _voices);
            if (!_hasThread)
                new Thread(Feed) { Name = "Sound stream", IsBackground = true }.Start();
            _hasThread = true;
        }
    }

    /// <summary>On the mixer's thread, which takes no lock: the reading thread sees it when it wakes.</summary>
    public void Release()
    {
        Interlocked.Decrement(ref _voices);
        _wake.Set();
    }

    /// <summary>On the mixer's thread.</summary>
    public void AdvanceTo(long frame)
    {
        if (frame <= Playhead)
            return;
        Volatile.Write(ref _playhead, frame);
        if (HasRoom)
            _wake.Set();
    }

    private void Feed()
    {
        try
        {
            while (WaitForRoom())
            {
                Array.Clear(_chunk);
                _read(_chunk);
                Buffer.Append(_chunk);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "A sound stream failed");
            Buffer.Complete();
            lock (_gate)
                _hasThread = false;
        }
    }

    private bool WaitForRoom()
    {
        while (Volatile.Read(ref _voices) > 0 && !HasRoom)
            _wake.WaitOne();
        lock (_gate)
            return _hasThread = _voices > 0;
    }
}
