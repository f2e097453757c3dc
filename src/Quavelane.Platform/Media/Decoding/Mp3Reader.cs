using NLayer;

namespace Quavelane.Platform;

/// <summary>Decodes MP3 without the silence that the encoder added, so that the song keeps its timing.</summary>
internal sealed class Mp3Reader : IPcmReader
{
    private const int MostSamplesInFrame = 2 * 1152;

    private readonly Stream _file;
    private readonly Mp3Stream _frames;
    private readonly Mp3Frame _frame = new();
    private readonly MpegFrameDecoder _decoder = new();
    private readonly float[] _decoded = new float[MostSamplesInFrame];
    private Memory<float> _unread;
    private int _samplesToSkip;
    private long _samplesLeft;

    public Mp3Reader(Stream file)
    {
        _file = file;
        _frames = new Mp3Stream(file);
        _samplesToSkip = _frames.LeadIn * ChannelCount;
        _samplesLeft = _frames.StatedLength * ChannelCount ?? long.MaxValue;
    }

    public int SampleRate => _frames.Format.SampleRate;

    public int ChannelCount => _frames.Format.ChannelCount;

    public int Read(Span<float> samples)
    {
        while (_unread.IsEmpty && _frames.ReadFrame(_frame))
        {
            var decoded = DecodeFrame();
            var skipped = Math.Min(_samplesToSkip, decoded.Length);
            _samplesToSkip -= skipped;
            _unread = decoded[skipped..];
        }

        var count = (int)Math.Min(_samplesLeft, Math.Min(_unread.Length, samples.Length));
        _unread.Span[..count].CopyTo(samples);
        _unread = _unread[count..];
        _samplesLeft -= count;
        return count;
    }

    public void Dispose() => _file.Dispose();

    /// <summary>A damaged frame becomes silence of the same length.</summary>
    private Memory<float> DecodeFrame()
    {
        _decoder.StereoMode = ChannelCount == 1 ? StereoMode.DownmixToMono : StereoMode.Both;
        if (!TryDecode())
            Array.Clear(_decoded);
        else if (_frame.ChannelCount < ChannelCount)
            SpreadMonoToStereo();
        return _decoded.AsMemory(0, _frame.SampleCount * ChannelCount);
    }

    private bool TryDecode()
    {
        try
        {
            return _decoder.DecodeFrame(_frame, _decoded, 0) > 0;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder meets bad data with whatever exception it happens to run into.
            _decoder.Reset();
            return false;
        }
    }

    private void SpreadMonoToStereo()
    {
        for (var i = _frame.SampleCount - 1; i >= 0; i--)
            _decoded[2 * i] = _decoded[2 * i + 1] = _decoded[i];
    }
}
