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
    private readonly Action<float[]> _read;
    private readonly float[] _chunk;
    private readonly int _framesAhead;
    private readonly int _framesKept;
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
    public long Playhead { get; private set; }

    /// <summary>Earlier frames may be overwritten at any moment.</summary>
    public long OldestKept => Math.Max(0, Playhead - _framesKept);

    private bool HasRoom => Buffer.Loaded < Playhead + _framesAhead;

    public void Hold()
    {
        lock (_gate)
        {
            _voices++;
            if (!_hasThread)
                new Thread(Feed) { Name = "Sound stream", IsBackground = true }.Start();
            _hasThread = true;
        }
    }

    public void Release()
    {
        lock (_gate)
        {
            _voices--;
            Monitor.Pulse(_gate);
        }
    }

    public void AdvanceTo(long frame)
    {
        lock (_gate)
        {
            Playhead = Math.Max(Playhead, frame);
            if (HasRoom)
                Monitor.Pulse(_gate);
        }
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
        }
    }

    private bool WaitForRoom()
    {
        lock (_gate)
        {
            while (_voices > 0 && !HasRoom)
                Monitor.Wait(_gate);
            return _hasThread = _voices > 0;
        }
    }
}
