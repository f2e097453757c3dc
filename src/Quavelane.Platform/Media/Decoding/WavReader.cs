/*
 * Parses the chunks of a WAV header once, in the constructor, and then turns the sound's bytes
 * into floats on demand. ReadToData walks the chunks up to the sound, with ReadFormat setting the
 * sample layout on the way, and Read relies on that layout and on _bytesLeft. The stream is only
 * ever read forwards, which is what lets a pipe work, and _bytes serves both skipping and sample
 * reading.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quavelane.Platform;

/// <summary>Streams uncompressed WAV, integer or floating point, from a file or a pipe.</summary>
internal sealed class WavReader : IPcmReader
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;
    private const int RiffHeaderLength = 12;
    /// <summary>
    /// With samples of at most 8 bytes, a frame takes at most 256 bytes, so _bytes has room for
    /// many.
    /// </summary>
    private const int MostChannels = 32;

    private readonly Stream _stream;
    private readonly byte[] _bytes = new byte[1 << 15];
    private bool _isFloat;
    private int _sampleSize;
    private long _bytesLeft;

    public WavReader(Stream stream)
    {
        _stream = stream;
        try
        {
            _bytesLeft = ReadToData();
        }
        catch (EndOfStreamException exception)
        {
            throw new InvalidDataException("The WAV file ends before its sound starts.", exception);
        }
        // Cuts a placeholder or overlong length down to what the file holds. A pipe cannot tell,
        // so there the sound lasts until the stream ends.
        if (stream.CanSeek)
            _bytesLeft = Math.Min(_bytesLeft, stream.Length - stream.Position);
    }

    public int SampleRate { get; private set; }

    public int ChannelCount { get; private set; }

    public double SecondsLeft => (double)(_bytesLeft / FrameSize) / SampleRate;

    private int FrameSize => ChannelCount * _sampleSize;

    public int Read(Span<float> samples)
    {
        var room = Math.Min(_bytesLeft, Math.Min(_bytes.Length, (long)samples.Length * _sampleSize));
        // Rounds down to whole frames, so that the next read starts on a frame: six channels of 3
        // bytes make 18, and 32768 becomes 32760.
        var wanted = _bytes.AsSpan(0, (int)room / FrameSize * FrameSize);
        // A pipe may hand over a few bytes at a time; this waits for all of them, so only the
        // stream's end can cut a frame short, and the count below drops that frame.
        var byteCount = _stream.ReadAtLeast(wanted, wanted.Length, throwOnEndOfStream: false);
        _bytesLeft -= byteCount;

        var count = byteCount / FrameSize * ChannelCount;
        for (var i = 0; i < count; i++)
            samples[i] = ToSample(_bytes.AsSpan(i * _sampleSize));
        return count;
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>
    /// Scales integers to -1 up to just under 1. One-byte samples are unsigned around 128.
    /// Three-byte ones go into the top of an int so that their sign bit lands on its sign: 00 00 80
    /// gives -1. Floating point passes through unscaled.
    /// </summary>
    private float ToSample(ReadOnlySpan<byte> bytes) => _sampleSize switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
        3 => (bytes[0] << 8 | bytes[1] << 16 | bytes[2] << 24) / 2147483648f,
        4 when _isFloat => BinaryPrimitives.ReadSingleLittleEndian(bytes),
        4 => BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
        _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes),
    };

    /// <returns>The length of the sound in bytes.</returns>
    private long ReadToData()
    {
        Skip(RiffHeaderLength);
        // Takes no more from the stream than each field needs, so its reads can alternate with
        // Skip on the same stream.
        using var fields = new BinaryReader(_stream, Encoding.ASCII, leaveOpen: true);
        while (true)
        {
            var name = fields.ReadBytes(4);
            long length = fields.ReadUInt32();
            if (name.AsSpan().SequenceEqual("data"u8))
            {
                // A recorder that could not go back to write the length leaves a placeholder.
                return _sampleSize == 0 ? throw new InvalidDataException("The WAV file does not state its format.")
                    : length is 0 or uint.MaxValue ? long.MaxValue
                    : length;
            }
            var used = name.AsSpan().SequenceEqual("fmt "u8) ? ReadFormat(fields) : 0;
            // Chunks are padded to an even length: one of 35 bytes takes up 36. What ReadFormat
            // has already consumed is not skipped again.
            Skip(length + length % 2 - used);
        }
    }

    /// <returns>How many bytes were read.</returns>
    private int ReadFormat(BinaryReader fields)
    {
        int format = fields.ReadUInt16();
        ChannelCount = fields.ReadUInt16();
        SampleRate = fields.ReadInt32();
        Skip(6); // Bytes a second and a frame
        // Rounds bits up to whole bytes, so 12-bit samples take 2.
        _sampleSize = (fields.ReadUInt16() + 7) / 8;
        var isExtensible = format == ExtensibleFormat;
        if (isExtensible)
        {
            Skip(8); // Extension length, valid bits and speaker mask
            // The real format code is the first two bytes of a longer identifier; the caller skips
            // the rest.
            format = fields.ReadUInt16();
        }

        _isFloat = format == FloatFormat;
        if ((format, _sampleSize) is not ((IntegerFormat, >= 1 and <= 4) or (FloatFormat, 4 or 8))
            || ChannelCount is 0 or > MostChannels || SampleRate <= 0)
            throw new InvalidDataException("The WAV file is compressed or damaged.");
        return isExtensible ? 26 : 16;
    }

    private void Skip(long count)
    {
        // Reads and discards, as a pipe cannot seek. A count of zero or less skips nothing.
        for (; count > 0; count -= _bytes.Length)
            _stream.ReadExactly(_bytes, 0, (int)Math.Min(count, _bytes.Length));
    }
}
