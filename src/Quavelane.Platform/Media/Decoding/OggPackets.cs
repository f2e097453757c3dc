using NVorbis.Contracts;

namespace Quavelane.Platform;

/// <summary>
/// Joins the segments of Ogg pages into packets for the Vorbis decoder. Its own container reader can spin for ever on
/// a damaged file, and so can the decoder when told of an early end; it is therefore told no positions at all.
/// </summary>
internal sealed class OggPackets(Stream file) : IPacketProvider
{
    private const int FullSegment = 255;

    private readonly OggPages _pages = new(file);
    private readonly Queue<Packet> _ready = new();
    private readonly List<byte> _unfinished = [];
    private int _expectedPage;
    private bool _hasEnded;

    /// <summary>The stream's length in frames, known once its last page has been reached.</summary>
    public long? Length { get; private set; }

    public bool CanSeek => false;

    public int StreamSerial => 0;

    public IPacket? GetNextPacket() => PeekNextPacket() is null ? null : _ready.Dequeue();

    public IPacket? PeekNextPacket()
    {
        while (_ready.Count == 0 && !_hasEnded && _pages.MoveNext())
            SplitPage();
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

        var body = _pages.Body;
        foreach (var length in _pages.Segments)
        {
            _unfinished.AddRange(body[..length]);
            body = body[length..];
            if (length == FullSegment)
                continue;
            if (!lacksItsStart && _unfinished.Count > 0)
                _ready.Enqueue(new Packet([.. _unfinished]));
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

        protected override int TotalBits => 8 * bytes.Length;

        public override void Reset()
        {
            _next = 0;
            base.Reset();
        }

        protected override int ReadNextByte() => _next < bytes.Length ? bytes[_next++] : -1;
    }
}
