using NVorbis;
using NVorbis.Contracts;
using NVorbis.Ogg;
using IPacketProvider = NVorbis.Contracts.IPacketProvider;

namespace Quavelane.Platform;

/// <summary>Decodes Ogg Vorbis.</summary>
internal sealed class VorbisReader : IPcmReader
{
    private readonly Stream _file;
    private readonly UntrimmedPackets _packets;
    private readonly StreamDecoder _decoder;
    private long _framesRead;

    public VorbisReader(Stream file)
    {
        _file = file;
        try
        {
            var container = new ContainerReader(file, closeOnDispose: false);
            IPacketProvider? packets = null;
            container.NewStreamCallback = found => (packets ??= found) == found;
            container.TryInit();
            _packets = new UntrimmedPackets(packets ?? throw new InvalidDataException("No Ogg stream was found."));
            _decoder = new StreamDecoder(_packets);
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
    }

    public int SampleRate => _decoder.SampleRate;

    public int ChannelCount => _decoder.Channels;

    /// <summary>The length in frames; finding it reads every page of the file.</summary>
    public long CountFrames() => _packets.GetGranuleCount();

    public int Read(Span<float> samples)
    {
        long frames;
        try
        {
            frames = _decoder.Read(samples, 0, samples.Length) / ChannelCount;
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
        frames = Math.Clamp(_packets.LastFrame - _framesRead, 0, frames);
        _framesRead += frames;
        return (int)frames * ChannelCount;
    }

    public void Dispose() => _file.Dispose();

    private static InvalidDataException Damaged(Exception cause) => new("The Vorbis stream is damaged.", cause);

    /// <summary>
    /// Hides the song's end position from the decoder, which spins for ever when that lies before the last packet.
    /// </summary>
    private sealed class UntrimmedPackets(IPacketProvider packets) : IPacketProvider
    {
        public long LastFrame { get; private set; } = long.MaxValue;

        public bool CanSeek => false;

        public int StreamSerial => packets.StreamSerial;

        public IPacket? GetNextPacket()
        {
            var packet = packets.GetNextPacket();
            if (packet is DataPacket { IsEndOfStream: true, GranulePosition: { } end } last)
                (LastFrame, last.GranulePosition) = (end >= 0 ? end : LastFrame, null);
            return packet;
        }

        public IPacket? PeekNextPacket() => packets.PeekNextPacket();

        public long GetGranuleCount() => packets.GetGranuleCount();

        public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) =>
            throw new NotSupportedException();
    }
}
