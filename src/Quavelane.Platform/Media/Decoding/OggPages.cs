using System.Buffers.Binary;

namespace Quavelane.Platform;

/// <summary>Steps through the intact pages of an Ogg file's first stream, passing over any damage.</summary>
/// <param name="serial">The stream to follow; by default that of the first page found.</param>
internal sealed class OggPages(Stream file, int? serial = null)
{
    private const int HeaderLength = 27;
    private const int LongestPage = HeaderLength + 255 + 255 * 255;
    private const int ChecksumOffset = 22;
    private const uint ChecksumPolynomial = 0x04C11DB7;

    /// <summary>Bytes without a page after which we stop looking.</summary>
    private const int LongestGap = 1 << 20;

    private static readonly uint[] ChecksumTable = [.. Enumerable.Range(0, 256).Select(ChecksumOfByte)];

    private readonly byte[] _page = new byte[LongestPage];
    private long _next = file.Position;
    private int? _serial = serial;
    private int _length;

    /// <summary>Whether the page opens with the rest of an earlier page's packet.</summary>
    public bool IsContinuation => (_page[5] & 1) != 0;

    public bool IsLast => (_page[5] & 4) != 0;

    /// <summary>Where in the file the page starts.</summary>
    public long Start => _next - _length;

    /// <summary>Where in the file the page ends.</summary>
    public long End => _next;

    public int? StreamSerial => _serial;

    /// <summary>The frames of sound up to the last packet that ends on this page; -1 if none does.</summary>
    public long FramesSoFar => BinaryPrimitives.ReadInt64LittleEndian(_page.AsSpan(6));

    public int Number => BinaryPrimitives.ReadInt32LittleEndian(_page.AsSpan(18));

    /// <summary>The lengths of the body's segments. One shorter than 255 ends a packet.</summary>
    public ReadOnlySpan<byte> Segments => _page.AsSpan(HeaderLength, _page[HeaderLength - 1]);

    public ReadOnlySpan<byte> Body => _page.AsSpan((HeaderLength + Segments.Length).._length);

    private int Serial => BinaryPrimitives.ReadInt32LittleEndian(_page.AsSpan(14));

    /// <summary>The stream's length in frames, from as few of its last pages as will tell.</summary>
    public static long CountFrames(Stream file, long start)
    {
        file.Position = start;
        var pages = new OggPages(file);
        pages.MoveNext();

        var frames = 0L;
        for (long tail = 8192, from = long.MaxValue; frames == 0 && from > start; tail *= 4)
        {
            pages._next = from = Math.Max(start, file.Length - tail);
            while (pages.MoveNext())
                frames = Math.Max(frames, pages.FramesSoFar);
        }
        return frames;
    }

    public static uint Checksum(ReadOnlySpan<byte> page)
    {
        var sum = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var isOwnField = i is >= ChecksumOffset and < ChecksumOffset + sizeof(uint);
            sum = sum << 8 ^ ChecksumTable[sum >> 24 ^ (isOwnField ? 0u : page[i])];
        }
        return sum;
    }

    public bool MoveNext()
    {
        for (var limit = Math.Min(file.Length, _next + LongestGap); _next < limit;)
        {
            var isPage = TryReadPage();
            _next += isPage ? _length : 1;
            if (isPage && Serial == (_serial ??= Serial))
                return true;
        }
        return false;
    }

    private bool TryReadPage()
    {
        (file.Position, _length) = (_next, 0);
        if (!TryAppend(HeaderLength) || !_page.AsSpan().StartsWith("OggS"u8) || !TryAppend(Segments.Length))
            return false;

        var bodyLength = 0;
        foreach (var segment in Segments)
            bodyLength += segment;
        var stated = BinaryPrimitives.ReadUInt32LittleEndian(_page.AsSpan(ChecksumOffset));
        return TryAppend(bodyLength) && Checksum(_page.AsSpan(0, _length)) == stated;
    }

    private bool TryAppend(int count)
    {
        var read = file.ReadAtLeast(_page.AsSpan(_length, count), count, throwOnEndOfStream: false);
        _length += read;
        return read == count;
    }

    private static uint ChecksumOfByte(int value)
    {
        var sum = (uint)value << 24;
        for (var bit = 0; bit < 8; bit++)
            sum = sum << 1 ^ (sum >> 31) * ChecksumPolynomial;
        return sum;
    }
}
