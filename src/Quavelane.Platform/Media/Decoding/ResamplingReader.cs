/*
 * Pulls the source through one sliding window per channel and interpolates the output from it.
 * Read asks FramesReady how many output frames the window can serve, has Advance load one more
 * chunk when there are none, then resamples channel by channel. Both positions derive from
 * _windowStart, _sourceFrames and _deliveredFrames, so these must stay in step with the window's
 * contents.
 */
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>Delivers another reader's sound at a different rate, with the same length and no delay.</summary>
internal sealed class ResamplingReader : IPcmReader
{
    private const int ChunkFrames = 2048;

    private readonly IPcmReader _source;
    private readonly Resampler _resampler;
    private readonly double _step;
    private readonly float[][] _channels;
    private readonly float[] _scratch;

    // The channel buffers hold the source's frames from _windowStart on; those outside the song are silent.
    private long _windowStart;
    private long _sourceFrames;
    private long _deliveredFrames;

    public ResamplingReader(IPcmReader source, int sampleRate)
    {
        _source = source;
        SampleRate = sampleRate;
        _step = (double)source.SampleRate / sampleRate;
        _resampler = new Resampler(_step);
        _channels = [.. Enumerable.Range(0, ChannelCount).Select(_ => new float[Overlap + ChunkFrames])];
        _scratch = new float[ChunkFrames * ChannelCount];
        // The window ends at frame 0, so the first Advance puts the source's first frame at index
        // Overlap, behind silence.
        _windowStart = -(Overlap + ChunkFrames);
    }

    public int SampleRate { get; }

    public int ChannelCount => _source.ChannelCount;

    private int Overlap => 2 * _resampler.Reach + 2;

    public int Read(Span<float> samples)
    {
        if (FramesReady() <= 0)
            Advance();
        var frames = (int)Math.Clamp(FramesReady(), 0, Math.Min(ChunkFrames, samples.Length / ChannelCount));
        // Worked out afresh from whole frame counts, so rounding errors do not add up: from 44100
        // to 48000 Hz, output frame 480 falls on source frame 441.
        var start = (double)(_deliveredFrames * _source.SampleRate - _windowStart * SampleRate) / SampleRate;
        for (var channel = 0; channel < ChannelCount; channel++)
        {
            _resampler.Read(_channels[channel], start, _step, _scratch.AsSpan(0, frames));
            for (var frame = 0; frame < frames; frame++)
                samples[frame * ChannelCount + channel] = _scratch[frame];
        }
        _deliveredFrames += frames;
        return frames * ChannelCount;
    }

    public void Dispose() => _source.Dispose();

    private long FramesReady()
    {
        // Short of the song's end, stops half the overlap before the window's end, which leaves
        // the resampler its reach of later frames.
        var readableEnd = Math.Min(_sourceFrames, _windowStart + ChunkFrames + Overlap / 2);
        // Rounds up to count each output frame that starts before readableEnd: at 44100 to 48000
        // Hz, 3 source frames give 4.
        return (readableEnd * SampleRate + _source.SampleRate - 1) / _source.SampleRate - _deliveredFrames;
    }

    private void Advance()
    {
        var count = _source.Fill(_scratch);
        // A short fill leaves old samples behind; cleared, they become the silence that follows
        // the song.
        _scratch.AsSpan(count).Clear();
        _sourceFrames += count / ChannelCount;
        _windowStart += ChunkFrames;
        foreach (var (channel, window) in _channels.Index())
        {
            window.AsSpan(ChunkFrames).CopyTo(window);
            for (var frame = 0; frame < ChunkFrames; frame++)
                window[Overlap + frame] = _scratch[frame * ChannelCount + channel];
        }
    }
}
