using System.Buffers;

namespace Quavelane.Platform;

/// <summary>
/// Reads a song that its format's reader has cut into pieces, each decoded on a thread of its own, a few pieces ahead
/// of the reader. The pieces join into the samples that one decoder reading the whole file would give.
/// </summary>
internal sealed class ParallelReader : IPcmReader
{
    private readonly Func<int, CancellationToken, Piece> _decode;
    private readonly Func<Piece, Piece, Piece>? _join;
    private readonly IDisposable _file;
    private readonly long _skip;
    private readonly long _limit;
    private readonly TaskCompletionSource<Piece>[] _pieces;
    private readonly SemaphoreSlim _room;
    private readonly CancellationTokenSource _stop = new();
    private int _nextToDecode;
    private int _threadsToStart;
    private int _nextToRead;
    private Piece? _piece;
    private int _chunk;
    private int _offset;
    private long _pieceStart;
    private long _position;
    private bool _hasEnded;

    /// <param name="decode">Decodes one piece; pieces end where the next one starts.</param>
    /// <param name="skip">Samples that the song starts with and that are not part of it.</param>
    /// <param name="limit">Samples, from the start, after which the song ends.</param>
    /// <param name="file">Closed with the reader.</param>
    /// <param name="join">
    /// Given a piece and the next, returns the next or, where it did not start as it should, a piece decoded anew in its
    /// place. Runs on the reader's thread, in order.
    /// </param>
    public ParallelReader(int sampleRate, int channelCount, int pieceCount, Func<int, CancellationToken, Piece> decode,
        long skip, long limit, IDisposable file, Func<Piece, Piece, Piece>? join = null)
    {
        (SampleRate, ChannelCount, _decode, _skip, _limit, _file) = (sampleRate, channelCount, decode, skip, limit, file);
        _join = join;
        _pieces = [.. Enumerable.Range(0, pieceCount).Select(_ => new TaskCompletionSource<Piece>())];
        _threadsToStart = Math.Min(Environment.ProcessorCount, pieceCount);
        // Enough pieces ahead that a slow one keeps no thread waiting for long, few enough to bound the memory.
        _room = new SemaphoreSlim(_threadsToStart + _threadsToStart / 2 + 1);
        StartThread();
    }

    public int SampleRate { get; }

    public int ChannelCount { get; }

    public int Read(Span<float> samples)
    {
        while (!_hasEnded)
        {
            if (_piece is null || _chunk == _piece.Chunks.Count)
            {
                NextPiece();
                continue;
            }
            var (array, length) = _piece.Chunks[_chunk];
            if (_offset == length)
            {
                (_chunk, _offset) = (_chunk + 1, 0);
                continue;
            }

            var available = length - _offset;
            if (_position < _skip)
            {
                var skipped = (int)Math.Min(available, _skip - _position);
                (_offset, _position) = (_offset + skipped, _position + skipped);
                continue;
            }

            // The piece may have come to know the song's end part way through.
            var knowsEnd = _piece.LimitFrom != long.MaxValue && _position >= _pieceStart + _piece.LimitFrom;
            var end = Math.Min(_limit, knowsEnd ? _piece.Limit : long.MaxValue);
            if (_position >= end)
                break;
            var boundary = knowsEnd || _piece.LimitFrom == long.MaxValue ? end : _pieceStart + _piece.LimitFrom;

            var count = (int)Math.Min(Math.Min(available, samples.Length), Math.Min(end, boundary) - _position);
            array.AsSpan(_offset, count).CopyTo(samples);
            (_offset, _position) = (_offset + count, _position + count);
            return count;
        }
        _hasEnded = true;
        return 0;
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        _piece?.Dispose();
        _file.Dispose();
    }

    private void NextPiece()
    {
        var previous = _piece;
        _piece = null;
        if (previous is not null)
        {
            _pieceStart += previous.Length;
            _hasEnded = previous.EndsSong;
            _room.Release();
        }
        try
        {
            if (_hasEnded || _nextToRead == _pieces.Length)
            {
                _hasEnded = true;
                return;
            }
            var next = _pieces[_nextToRead++].Task.GetAwaiter().GetResult();
            _piece = previous is null || _join is null ? next : _join(previous, next);
            (_chunk, _offset) = (0, 0);
        }
        finally
        {
            previous?.Dispose();
        }
    }

    /// <summary>
    /// Starts a thread that, before it decodes, starts the next one. A start waits until the thread runs, which on a
    /// busy machine takes milliseconds each: the reader would wait for them all before its first piece.
    /// </summary>
    private void StartThread()
    {
        if (Interlocked.Decrement(ref _threadsToStart) >= 0 && !_stop.IsCancellationRequested)
            new Thread(DecodePieces) { IsBackground = true, Name = "Song piece decoder" }.Start();
    }

    private void DecodePieces()
    {
        try
        {
            StartThread();
            while (true)
            {
                _room.Wait(_stop.Token);
                var index = Interlocked.Increment(ref _nextToDecode) - 1;
                if (index >= _pieces.Length)
                    return;
                try
                {
                    _pieces[index].SetResult(_decode(index, _stop.Token));
                }
                catch (Exception exception)
                {
                    _pieces[index].SetException(exception);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The decoded samples of one piece, in pooled arrays of whole frames.</summary>
    public sealed class Piece : IDisposable
    {
        private const int ChunkLength = 1 << 16;

        public List<(float[] Array, int Length)> Chunks { get; } = [];

        /// <summary>What the format's reader needs to know of the piece when it joins it to the next.</summary>
        public object? Seam { get; set; }

        public long Length { get; private set; }

        /// <summary>Whether the song ends with this piece, whatever pieces come after it.</summary>
        public bool EndsSong { get; set; }

        /// <summary>Samples from the song's start after which it ends, once the piece has come to know it.</summary>
        public long Limit { get; private set; } = long.MaxValue;

        /// <summary>The piece's own samples before which the limit is not yet known.</summary>
        public long LimitFrom { get; private set; } = long.MaxValue;

        public void LearnLimit(long limit)
        {
            if (Limit == long.MaxValue)
                (Limit, LimitFrom) = (limit, Length);
        }

        /// <summary>Takes whole frames; a chunk's length is a multiple of one and of two channels.</summary>
        public void Append(ReadOnlySpan<float> samples)
        {
            while (!samples.IsEmpty)
            {
                if (Chunks.Count == 0 || Chunks[^1].Length == ChunkLength)
                    Chunks.Add((ArrayPool<float>.Shared.Rent(ChunkLength), 0));
                var (array, length) = Chunks[^1];
                var count = Math.Min(samples.Length, ChunkLength - length);
                samples[..count].CopyTo(array.AsSpan(length));
                Chunks[^1] = (array, length + count);
                samples = samples[count..];
                Length += count;
            }
        }

        public void Dispose()
        {
            foreach (var (array, _) in Chunks)
                ArrayPool<float>.Shared.Return(array);
            Chunks.Clear();
        }
    }
}
