namespace Quavelane.Engine;

/// <summary>The latest frames of a clip, channel by channel. One thread appends while another reads.</summary>
internal sealed class SampleBuffer(int channelCount, int capacity)
{
    private readonly object _gate = new();
    private readonly float[][] _channels = [.. Enumerable.Range(0, channelCount).Select(_ => new float[capacity])];
    private long _loaded;
    private long _stalledAt = -1;
    private volatile bool _isComplete;

    /// <summary>How many frames have been appended so far.</summary>
    public long Loaded => Volatile.Read(ref _loaded);

    public void Append(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / channelCount;
        for (var channel = 0; channel < channelCount; channel++)
        {
            var ring = _channels[channel];
            var next = (int)(_loaded % capacity);
            for (var frame = 0; frame < frames; frame++)
            {
                ring[next] = interleaved[frame * channelCount + channel];
                next = next + 1 < capacity ? next + 1 : 0;
            }
        }
        lock (_gate)
        {
            Volatile.Write(ref _loaded, _loaded + frames);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Declares that nothing more will come: every later frame is silence.</summary>
    public void Complete()
    {
        lock (_gate)
        {
            _isComplete = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <param name="patience">How long to wait for each append; an overdue one is waited for only once.</param>
    public bool Reaches(long frame, TimeSpan patience = default)
    {
        if (_isComplete || Loaded >= frame)
            return true;
        if (patience == TimeSpan.Zero)
            return false;

        lock (_gate)
        {
            while (!_isComplete && _loaded < frame && _loaded != _stalledAt)
            {
                if (!Monitor.Wait(_gate, patience))
                    _stalledAt = _loaded;
            }
            return _isComplete || _loaded >= frame;
        }
    }

    /// <summary>Frames before <paramref name="oldest"/>, and those yet to come, read as silence.</summary>
    public void Copy(int channel, long first, long oldest, Span<float> samples)
    {
        samples.Clear();
        var end = Math.Min(first + samples.Length, Loaded);
        for (var frame = Math.Max(first, oldest); frame < end;)
        {
            var start = (int)(frame % capacity);
            var count = (int)Math.Min(end - frame, capacity - start);
            _channels[channel].AsSpan(start, count).CopyTo(samples[(int)(frame - first)..]);
            frame += count;
        }
    }
}
