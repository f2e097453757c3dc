using System.Buffers.Binary;
using NLayer;

namespace Quavelane.Platform;

/// <summary>A reusable buffer that presents one frame at a time to the MPEG decoder.</summary>
internal sealed class Mp3Frame : IMpegFrame
{
    private const int LongestFrame = 2881;

    // The slack lets the last bits be fetched with a whole word.
    private readonly byte[] _bytes = new byte[LongestFrame + sizeof(ulong)];
    private Mp3Header _header;
    private int _nextBit;

    public int FrameLength { get; private set; }

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, FrameLength);

    public int ChannelCount => _header.ChannelCount;

    public int SampleRate => _header.SampleRate;

    public int SampleRateIndex => _header.SampleRateIndex;

    public int BitRate => _header.BitRate;

    public int BitRateIndex => _header.BitRateIndex;

    public MpegVersion Version => _header.Version;

    public MpegLayer Layer => (MpegLayer)_header.Layer;

    public MpegChannelMode ChannelMode => _header.ChannelMode;

    public int ChannelModeExtension => _header.ChannelModeExtension;

    public int SampleCount => _header.SampleCount;

    public bool HasCrc => _header.HasChecksum;

    public bool IsCopyrighted => false;

    public bool IsCorrupted => false;

    /// <summary>Reads the frame that starts at the stream's position.</summary>
    public void Load(Stream file, Mp3Header header)
    {
        _header = header;
        FrameLength = header.FrameLength;
        file.ReadExactly(_bytes, 0, FrameLength);
        Reset();
    }

    public void Reset() => _nextBit = 8 * (Mp3Header.Size + (HasCrc ? sizeof(ushort) : 0));

    /// <returns>The next bits, or -1 past the frame's end.</returns>
    public int ReadBits(int bitCount)
    {
        if (_nextBit + bitCount > 8 * FrameLength)
            return -1;
        var word = BinaryPrimitives.ReadUInt64BigEndian(_bytes.AsSpan(_nextBit >> 3)) << (_nextBit & 7);
        _nextBit += bitCount;
        return bitCount == 0 ? 0 : (int)(word >> (64 - bitCount));
    }
}
