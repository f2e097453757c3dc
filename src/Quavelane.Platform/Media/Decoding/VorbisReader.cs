using NVorbis;

namespace Quavelane.Platform;

/// <summary>Decodes mono and stereo Ogg Vorbis, to the exact length that the file states.</summary>
internal sealed class VorbisReader : IPcmReader
{
    private readonly Stream _file;
    private readonly long _start;
    private readonly OggPackets _packets;
    private readonly StreamDecoder _decoder;
    private long _framesRead;

    public VorbisReader(Stream file)
    {
        (_file, _start) = (file, file.Position);
        _packets = new OggPackets(file);
        try
        {
            _decoder = new StreamDecoder(_packets);
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
    }

    public int SampleRate => _decoder.SampleRate;

    public int ChannelCount => _decoder.Channels;

    public long CountFrames() => OggPages.CountFrames(_file, _start);

    public int Read(Span<float> samples)
    {
        var frames = Decode(samples) / ChannelCount;
        if (_packets.Length is { } length)
            frames = (int)Math.Clamp(length - _framesRead, 0, frames);
        _framesRead += frames;
        return frames * ChannelCount;
    }

    public void Dispose() => _file.Dispose();

    private int Decode(Span<float> samples)
    {
        try
        {
            return _decoder.Read(samples, 0, samples.Length);
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
    }

    /// <summary>The decoder meets bad data with whatever exception it happens to run into.</summary>
    private static InvalidDataException Damaged(Exception cause) => new("The Vorbis stream is damaged.", cause);
}
