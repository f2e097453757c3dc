namespace Quavelane.Platform;

/// <summary>Decodes MP3 without the silence that the encoder added, so that the song keeps its timing.</summary>
internal sealed class Mp3Reader : IPcmReader
{
    /// <summary>
    /// Frames that a piece decodes before its own, and throws away: a frame's data may begin up to 511 bytes back in
    /// the frames before it, the filter banks need a frame to settle, and the decoder, having started without the
    /// data of earlier frames, takes several more to find its way.
    /// </summary>
    private const int LeadInFrames = 12;

    private const int LeadInBytes = 6144;

    private const int SmallestPiece = 16;

    /// <summary>About seven seconds: a long song is cut into more pieces rather than into larger ones.</summary>
    private const int LargestPiece = 256;

    private readonly Stream _file;
    private readonly long _origin;
    private readonly Mp3Stream _frames;
    private readonly Mp3Frame _frame = new();
    private readonly Mp3FrameDecoder _decoder;
    private Memory<float> _unread;
    private int _samplesToSkip;
    private long _samplesLeft;

    public Mp3Reader(Stream file)
    {
        (_file, _origin) = (file, file.Position);
        _frames = new Mp3Stream(file);
        _decoder = new Mp3FrameDecoder(ChannelCount);
        _samplesToSkip = _frames.LeadIn * ChannelCount;
        _samplesLeft = _frames.StatedLength * ChannelCount ?? long.MaxValue;
    }

    public int SampleRate => _frames.Format.SampleRate;

    public int ChannelCount => _frames.Format.ChannelCount;

    /// <summary>Decodes the rest of the file on several threads, into the very samples that reading it would give.</summary>
    /// <param name="pieces">Into how many pieces to cut the file.</param>
    /// <param name="leadIn">Frames and bytes, at the least, that a piece decodes before its own.</param>
    /// <remarks>Needs a reader that has read nothing yet. Reads the whole file into memory, for the pieces to share.</remarks>
    public ParallelReader InPieces(int pieces, (int Frames, int Bytes)? leadIn = null)
    {
        var bytes = SoundFile.ReadWhole(_file);
        // The same search over the same bytes: in memory it takes a fraction of the time.
        var frames = new Mp3Stream(new MemoryStream(bytes, writable: false) { Position = _origin }).FindFrames();
        var framesPerPiece =
            Math.Clamp((frames.Count + pieces - 1) / Math.Max(1, pieces), SmallestPiece, LargestPiece);
        var pieceCount = Math.Max(1, (frames.Count + framesPerPiece - 1) / framesPerPiece);
        var (channels, (leadInFrames, leadInBytes)) = (ChannelCount, leadIn ?? (LeadInFrames, LeadInBytes));
        var limit = _frames.StatedLength is { } stated ? _samplesToSkip + stated * channels : long.MaxValue;
        return new ParallelReader(
            SampleRate, channels, pieceCount, DecodePiece, _samplesToSkip, limit, _file, JoinPieces);

        ParallelReader.Piece DecodePiece(int index, CancellationToken stop)
        {
            var (first, end) = (index * framesPerPiece, Math.Min(frames.Count, (index + 1) * framesPerPiece));
            var start = first;
            for (var length = 0; start > 0 && (first - start < leadInFrames || length < leadInBytes); start--)
                length += frames[start - 1].Header.FrameLength;
            return Decode(new Seam(index, new Mp3FrameDecoder(channels)), start, first, end, stop);
        }

        // The same frames, decoded alike, show that a piece's decoder had settled by its first frame. Otherwise the
        // piece before it, which has, decodes it again.
        ParallelReader.Piece JoinPieces(ParallelReader.Piece previous, ParallelReader.Piece next)
        {
            var (before, after) = ((Seam)previous.Seam!, (Seam)next.Seam!);
            if (after.LeadInEnd is null || before.End.SequenceEqual(after.LeadInEnd, Seam.Alike))
                return next;
            next.Dispose();
            var first = after.Index * framesPerPiece;
            var end = Math.Min(frames.Count, first + framesPerPiece);
            return Decode(new Seam(after.Index, before.Decoder), first, first, end, CancellationToken.None);
        }

        ParallelReader.Piece Decode(Seam seam, int start, int first, int end, CancellationToken stop)
        {
            using var file = new MemoryStream(bytes, writable: false);
            var (frame, piece) = (new Mp3Frame(), new ParallelReader.Piece { Seam = seam });
            for (var i = start; i < end; i++)
            {
                stop.ThrowIfCancellationRequested();
                file.Position = frames[i].Position;
                frame.Load(file, frames[i].Header);
                var samples = seam.Decoder.Decode(frame);
                if (i >= first)
                    piece.Append(samples.Span);
                if (i >= first - Seam.Frames && i < first && start > 0)
                    seam.NoteLeadIn(samples.Span);
                if (i >= end - Seam.Frames)
                    seam.NoteEnd(samples.Span);
            }
            return piece;
        }
    }

    /// <summary>The last frames that a piece decodes before its own, and its own last frames.</summary>
    private sealed class Seam(int index, Mp3FrameDecoder decoder)
    {
        public const int Frames = 2;

        public static readonly IEqualityComparer<(bool, int[])> Alike = EqualityComparer<(bool, int[])>.Create(
            (x, y) => x.Item1 == y.Item1 && x.Item2.AsSpan().SequenceEqual(y.Item2), x => x.Item2.Length);

        public int Index => index;

        /// <summary>Left as it was after the piece's last frame.</summary>
        public Mp3FrameDecoder Decoder => decoder;

        public List<(bool Decoded, int[] Bits)>? LeadInEnd { get; private set; }

        public List<(bool Decoded, int[] Bits)> End { get; } = [];

        public void NoteLeadIn(ReadOnlySpan<float> samples) => (LeadInEnd ??= []).Add(Copy(samples));

        public void NoteEnd(ReadOnlySpan<float> samples) => End.Add(Copy(samples));

        // Bit for bit: zeros of both signs differ.
        private (bool, int[]) Copy(ReadOnlySpan<float> samples) =>
            (decoder.LastSucceeded, System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>(samples).ToArray());
    }

    public int Read(Span<float> samples)
    {
        while (_unread.IsEmpty && _frames.ReadFrame(_frame))
        {
            var decoded = _decoder.Decode(_frame);
            var skipped = Math.Min(_samplesToSkip, decoded.Length);
            _samplesToSkip -= skipped;
            _unread = decoded[skipped..];
        }

        var count = (int)Math.Min(_samplesLeft, Math.Min(_unread.Length, samples.Length));
        _unread.Span[..count].CopyTo(samples);
        _unread = _unread[count..];
        _samplesLeft -= count;
        return count;
    }

    public void Dispose() => _file.Dispose();
}
