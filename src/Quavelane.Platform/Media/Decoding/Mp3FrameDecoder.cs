using NLayer;

namespace Quavelane.Platform;

/// <summary>Turns MP3 frames, one after another, into interleaved samples in the song's channel count.</summary>
internal sealed class Mp3FrameDecoder(int channelCount)
{
    private const int MostSamplesInFrame = 2 * 1152;

    private readonly MpegFrameDecoder _decoder = new()
    {
        StereoMode = channelCount == 1 ? StereoMode.DownmixToMono : StereoMode.Both,
    };

    private readonly float[] _decoded = new float[MostSamplesInFrame];

    /// <summary>Whether the last frame was decoded, rather than made silent.</summary>
    public bool LastSucceeded { get; private set; }

    /// <summary>A damaged frame becomes silence of the same length.</summary>
    /// <returns>The frame's samples, valid until the next call.</returns>
    public Memory<float> Decode(Mp3Frame frame)
    {
        if (!(LastSucceeded = TryDecode(frame)))
            Array.Clear(_decoded);
        else if (frame.ChannelCount < channelCount)
            SpreadMonoToStereo(frame.SampleCount);
        return _decoded.AsMemory(0, frame.SampleCount * channelCount);
    }

    private bool TryDecode(Mp3Frame frame)
    {
        try
        {
            return _decoder.DecodeFrame(frame, _decoded, 0) > 0;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder meets bad data with whatever exception it happens to run into.
            _decoder.Reset();
            return false;
        }
    }

    private void SpreadMonoToStereo(int frames)
    {
        for (var i = frames - 1; i >= 0; i--)
            _decoded[2 * i] = _decoded[2 * i + 1] = _decoded[i];
    }
}
