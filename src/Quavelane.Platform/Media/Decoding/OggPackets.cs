using NVorbis.Contracts;

namespace Quavelane.Platform;

/// <summary>
/// Joins the segments of Ogg pages into packets for the Vorbis decoder. Its own container reader can spin for ever on
/// a damaged file, and so can the decoder when told of an early end; it is therefore told no positions at all.
/// </summary>
internal sealed class OggPackets : IPacketProvider
{
    private const int FullSegment = 255;

    private readonly OggPages _pages;
    private readonly Queue<Packet> _ready = new();
    private readonly List<byte> _unfinished = [];
    private readonly long _until;
    private int _expectedPage;
    private bool _unfinishedStartsLate;
    private bool _hasEnded;
    private bool _ranOut;

    /// <summary>The packets of the stream from the file's position on.</summary>
    public OggPackets(Stream file) : this(file, null, [], long.MaxValue)
    {
    }

    /// <summary>
    /// The packets of one piece of a stream: its headers, then the packets that start on a page from the file's
    /// position on, up to and including the first that starts on the page at <paramref name="until"/> or later.
    /// </summary>
    private OggPackets(Stream file, int? serial, IEnumerable<byte[]> headers, long until)
    {
        _pages = new OggPages(file, serial);
        _until = until;
        foreach (var header in headers)
            _ready.Enqueue(new Packet(header));
        // A piece that starts part way into the stream cannot have the start of a packet continued on its first page.
        _expectedPage = _ready.Count > 0 ? -1 : 0;
    }

    /// <summary>The stream's length in frames, known once its last page has been reached.</summary>
    public long? Length { get; private set; }

    /// <summary>Whether the stream ended before the packet that starts at the piece's end was reached.</summary>
    public bool EndedEarly => (_hasEnded || _ranOut) && !ReachedUntil;

    public bool CanSeek => false;

    public int StreamSerial => 0;

    private bool ReachedUntil { get; set; }

    /// <summary>Where the pages of the stream start from the given position on; empty once the stream has ended.</summary>
    public static IEnumerable<long> PageStarts(Stream file, int serial, long from)
    {
        file.Position = from;
        var pages = new OggPages(file, serial);
        while (pages.MoveNext())
        {
            yield return pages.Start;
            if (pages.IsLast)
                yield break;
        }
    }

    /// <param name="headers">None for the piece that starts with the stream.</param>
    /// <remarks>Reads all of the piece's pages at once, so that <see cref="PacketsLeft"/> is known.</remarks>
    public static OggPackets Piece(Stream file, int serial, IEnumerable<byte[]> headers, long until)
    {
        var packets = new OggPackets(file, serial, headers, until);
        while (!packets._hasEnded && packets._pages.MoveNext())
            packets.SplitPage();
        (packets._ranOut, packets._hasEnded) = (!packets._hasEnded, true);
        return packets;
    }

    /// <summary>The packets that the decoder has yet to take, once the piece has been read.</summary>
    public int PacketsLeft => _ready.Count;

    /// <summary>Whether the decoder has asked for a packet after the last.</summary>
    public bool AskedPastEnd { get; private set; }

    /// <summary>The first packets of the stream, and where the page after them starts.</summary>
    public (List<byte[]> Packets, int Serial, long Next) ReadHeaders(int count)
    {
        var packets = new List<byte[]>();
        while (packets.Count < count && GetNextPacket() is Packet packet)
            packets.Add(packet.Bytes);
        if (packets.Count < count || _ready.Count > 0 || _unfinished.Count > 0 || _pages.StreamSerial is not { } serial)
            throw new InvalidDataException("The Vorbis headers do not end a page.");
        return (packets, serial, _pages.End);
    }

    public IPacket? GetNextPacket()
    {
        if (PeekNextPacket() is null)
        {
            AskedPastEnd = true;
            return null;
        }
        return _ready.Dequeue();
    }

    public IPacket? PeekNextPacket()
    {
        while (_ready.Count == 0 && !_hasEnded)
        {
            if (!_pages.MoveNext())
            {
                _ranOut = true;
                break;
            }
            SplitPage();
        }
        return _ready.TryPeek(out var packet) ? packet : null;
    }

    public long GetGranuleCount() => throw new NotSupportedException();

    public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) =>
        throw new NotSupportedException();

    private void SplitPage()
    {
        var followsGap = _pages.Number != _expectedPage;
        var lacksItsStart = followsGap && _pages.IsContinuation;
        if (followsGap)
            _unfinished.Clear();

        var isLate = _pages.Start >= _until;
        var body = _pages.Body;
        foreach (var length in _pages.Segments)
        {
            if (_unfinished.Count == 0)
                _unfinishedStartsLate = isLate;
            _unfinished.AddRange(body[..length]);
            body = body[length..];
            if (length == FullSegment)
                continue;
            if (!lacksItsStart && _unfinished.Count > 0)
            {
                _ready.Enqueue(new Packet([.. _unfinished]));
                if (_unfinishedStartsLate)
                {
                    (ReachedUntil, _hasEnded) = (true, true);
                    return;
                }
            }
            _unfinished.Clear();
            lacksItsStart = false;
        }

        (_expectedPage, _hasEnded) = (_pages.Number + 1, _pages.IsLast);
        if (_hasEnded && _pages.FramesSoFar >= 0)
            Length = _pages.FramesSoFar;
    }

    private sealed class Packet(byte[] bytes) : NVorbis.DataPacket
    {
        private int _next;

        public byte[] Bytes => bytes;

        protected override int TotalBits => 8 * bytes.Length;

        public override void Reset()
        {
            _next = 0;
            base.Reset();
        }

        protected override int ReadNextByte() => _next < bytes.Length ? bytes[_next++] : -1;
    }
}
