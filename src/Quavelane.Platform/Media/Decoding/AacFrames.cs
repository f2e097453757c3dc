/*
 * Works out how long a bare AAC file lasts by hopping from header to header, without decoding
 * sound. Each header gives its frame's length in bytes, its block count and its sample rate. The
 * sum ends at the first header that is cut short or that StartsFrame rejects.
 */
namespace Quavelane.Platform;

/// <summary>The framing of a bare AAC file, which states its length nowhere.</summary>
internal static class AacFrames
{
    private const int HeaderLength = 7;
    private const int FramesPerBlock = 1024;

    private static readonly int[] Rates =
        [96000, 88200, 64000, 48000, 44100, 32000, 24000, 22050, 16000, 12000, 11025, 8000, 7350];

    /// <summary>
    /// Rate indexes 13 to 15 have no entry in the table, so they must be turned down before
    /// CountSeconds looks one up.
    /// </summary>
    public static bool StartsFrame(ReadOnlySpan<byte> header) =>
        header[0] == 0xFF && (header[1] & 0xF6) == 0xF0 && RateIndex(header) < Rates.Length
        && Length(header) > HeaderLength;

    /// <summary>Adds up the frames from the stream's position on.</summary>
    public static double CountSeconds(Stream file)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        var seconds = 0.0;
        while (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) == HeaderLength && StartsFrame(header))
        {
            var blocks = (header[6] & 3) + 1;
            // At 44100 Hz one block adds 1024 / 44100, about 0.023 seconds.
            seconds += (double)blocks * FramesPerBlock / Rates[RateIndex(header)];
            // The length includes the header, which has been read already.
            file.Position += Length(header) - HeaderLength;
        }
        return seconds;
    }

    private static int RateIndex(ReadOnlySpan<byte> header) => header[2] >> 2 & 15;

    private static int Length(ReadOnlySpan<byte> header) => (header[3] & 3) << 11 | header[4] << 3 | header[5] >> 5;
}
