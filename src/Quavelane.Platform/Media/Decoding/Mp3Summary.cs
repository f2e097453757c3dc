using System.Buffers.Binary;

namespace Quavelane.Platform;

/// <summary>What an encoder wrote about the song into a first frame that holds no sound; 0 where it did not.</summary>
/// <param name="LeadIn">Decoded samples of each channel before the song starts.</param>
/// <param name="Padding">Samples of each channel that the encoder added at both ends together.</param>
internal readonly record struct Mp3Summary(long FrameCount, long ByteCount, int LeadIn, int Padding)
{
    /// <summary>Samples by which the layer 3 filter bank lags.</summary>
    private const int DecoderDelay = 529;

    private const int VbriOffset = 36;
    private const int LongestSummary = 200;

    public static Mp3Summary? Read(Mp3Header header, ReadOnlySpan<byte> frame)
    {
        Span<byte> bytes = stackalloc byte[LongestSummary];
        frame[..Math.Min(frame.Length, bytes.Length)].CopyTo(bytes);

        var xing = bytes[(Mp3Header.Size + header.SideInfoLength)..];
        if (xing.StartsWith("Xing"u8) || xing.StartsWith("Info"u8))
            return ReadXing(xing);
        var vbri = bytes[VbriOffset..];
        return vbri.StartsWith("VBRI"u8) ? new Mp3Summary(Number(vbri[14..]), Number(vbri[10..]), 0, 0) : null;
    }

    private static Mp3Summary ReadXing(ReadOnlySpan<byte> xing)
    {
        var present = Number(xing[4..]);
        var rest = xing[8..];
        var frameCount = Number(Take(ref rest, (present & 1) != 0, length: 4));
        var byteCount = Number(Take(ref rest, (present & 2) != 0, length: 4));
        Take(ref rest, (present & 4) != 0, length: 100); // Seek table
        Take(ref rest, (present & 8) != 0, length: 4); // Quality

        if (!rest.StartsWith("LAME"u8) && !rest.StartsWith("Lav"u8))
            return new Mp3Summary(frameCount, byteCount, 0, 0);
        var front = rest[21] << 4 | rest[22] >> 4;
        var back = (rest[22] & 15) << 8 | rest[23];
        return new Mp3Summary(frameCount, byteCount, front + DecoderDelay, front + back);
    }

    private static ReadOnlySpan<byte> Take(scoped ref ReadOnlySpan<byte> rest, bool isPresent, int length)
    {
        var field = rest[..(isPresent ? length : 0)];
        rest = rest[field.Length..];
        return field;
    }

    private static long Number(ReadOnlySpan<byte> bytes) =>
        BinaryPrimitives.TryReadUInt32BigEndian(bytes, out var number) ? number : 0;
}
