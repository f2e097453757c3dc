namespace Quavelane.Engine;

/// <summary>A device's queue in memory, for a host without a sound device: whoever plays the device takes from it.</summary>
public sealed class MemorySoundOutput : ISoundOutput
{
    private const int CapacityFrames = Mixer.SampleRate * 2;

    private readonly object _gate = new();
    private readonly float[] _ring = new float[CapacityFrames * Mixer.ChannelCount];
    private long _put;
    private long _taken;

    public int Queued
    {
        get
        {
            lock (_gate)
                return (int)(_put - _taken);
        }
    }

    /// <summary>The device is taken to be heard as the mixer's latency says.</summary>
    public double HeldByDevice => Mixer.OutputLatency;

    /// <summary>Every frame taken so far.</summary>
    public long Taken
    {
        get
        {
            lock (_gate)
                return _taken;
        }
    }

    public void Put(ReadOnlySpan<float> interleaved)
    {
        lock (_gate)
        {
            for (var i = 0; i < interleaved.Length; i++)
                _ring[(_put * Mixer.ChannelCount + i) % _ring.Length] = interleaved[i];
            _put += interleaved.Length / Mixer.ChannelCount;
            if (_put - _taken > CapacityFrames)
                throw new InvalidOperationException("A sound output was handed more than it holds.");
        }
    }

    public int Drop()
    {
        lock (_gate)
        {
            var dropped = (int)(_put - _taken);
            _put = _taken;
            return dropped;
        }
    }

    /// <summary>Plays the device: fills the span with what is queued, and with silence where that runs out.</summary>
    /// <returns>The frames that came from the queue.</returns>
    public int Take(Span<float> interleaved)
    {
        lock (_gate)
        {
            var frames = (int)Math.Min(interleaved.Length / Mixer.ChannelCount, _put - _taken);
            for (var i = 0; i < frames * Mixer.ChannelCount; i++)
                interleaved[i] = _ring[(_taken * Mixer.ChannelCount + i) % _ring.Length];
            interleaved[(frames * Mixer.ChannelCount)..].Clear();
            _taken += frames;
            return frames;
        }
    }
}
