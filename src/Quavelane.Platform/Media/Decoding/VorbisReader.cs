using NVorbis;

namespace Quavelane.Platform;

/// <summary>Decodes mono and stereo Ogg Vorbis, to the exact length that the file states.</summary>
internal sealed class VorbisReader : IPcmReader
{
    private const int HeaderCount = 3;

    /// <summary>Fewer than any packet gives: a short block overlapping another gives 32.</summary>
    private const int LeastFramesPerPacket = 16;
    private const int SmallestPiece = 4096;

    /// <summary>Bytes; some seconds of sound. A long song is cut into more pieces rather than into larger ones.</summary>
    private const int LargestPiece = 96 * 1024;

    private const int BufferFrames = 4096;

    private readonly Stream _file;
    private readonly long _start;
    private readonly OggPackets _packets;
    private readonly StreamDecoder _decoder;
    private long _framesRead;

    public VorbisReader(Stream file)
    {
        (_file, _start) = (file, file.Position);
        _packets = new OggPackets(file);
        _decoder = Decoder(_packets);
    }

    public int SampleRate => _decoder.SampleRate;

    public int ChannelCount => _decoder.Channels;

    /// <summary>Decodes the file on several threads, into the very samples that reading it would give.</summary>
    /// <param name="pieces">Into about how many pieces to cut the file.</param>
    /// <remarks>Needs a reader that has read nothing yet. Reads the whole file into memory, for the pieces to share.</remarks>
    public ParallelReader InPieces(int pieces)
    {
        var bytes = SoundFile.ReadWhole(_file);
        using var memory = new MemoryStream(bytes, writable: false) { Position = _start };
        var (headers, serial, audio) = new OggPackets(memory).ReadHeaders(HeaderCount);
        var audioLength = _file.Length - audio;
        var pieceCount = (int)Math.Clamp(audioLength / SmallestPiece, 1, Math.Max(pieces, audioLength / LargestPiece));
        List<long> starts = [_start];
        for (var piece = 1; piece < pieceCount; piece++)
        {
            var from = Math.Max(starts[^1] + 1, audio + (_file.Length - audio) * piece / pieceCount);
            if (OggPackets.PageStarts(memory, serial, from).FirstOrDefault(-1) is var page and >= 0)
                starts.Add(page);
        }
        var channels = ChannelCount;
        return new ParallelReader(SampleRate, channels, starts.Count, DecodePiece, 0, long.MaxValue, _file);

        ParallelReader.Piece DecodePiece(int index, CancellationToken stop)
        {
            using var file = new MemoryStream(bytes, writable: false) { Position = starts[index] };
            var until = index + 1 < starts.Count ? starts[index + 1] : long.MaxValue;
            var packets = OggPackets.Piece(file, serial, index == 0 ? [] : headers, until);
            var decoder = Decoder(packets);
            var (piece, buffer) = (new ParallelReader.Piece(), new float[BufferFrames * channels]);
            try
            {
                // At the end of its packets the decoder adds the last one's second half, alone, which belongs in the
                // song only at its end. Near the end, smaller reads find the point where that starts.
                while (!stop.IsCancellationRequested)
                {
                    var frames = Math.Clamp((packets.PacketsLeft - 2) * LeastFramesPerPacket, 1, BufferFrames);
                    var count = Decode(decoder, buffer.AsSpan(0, frames * channels));
                    if (count == 0 || (packets.AskedPastEnd && !packets.EndedEarly))
                        break;
                    Keep(buffer.AsSpan(0, count));
                }
                piece.EndsSong = packets.EndedEarly;
                return piece;
            }
            catch
            {
                piece.Dispose();
                throw;
            }

            void Keep(ReadOnlySpan<float> samples)
            {
                if (packets.Length is { } length)
                    piece.LearnLimit(length * channels);
                piece.Append(samples);
            }
        }
    }

    public long CountFrames() => OggPages.CountFrames(_file, _start);

    public int Read(Span<float> samples)
    {
        var frames = Decode(samples) / ChannelCount;
        if (_packets.Length is { } length)
            frames = (int)Math.Clamp(length - _framesRead, 0, frames);
        _framesRead += frames;
        return frames * ChannelCount;
    }

    public void Dispose() => _file.Dispose();

    private int Decode(Span<float> samples) => Decode(_decoder, samples);

    private static StreamDecoder Decoder(OggPackets packets)
    {
        try
        {
            return new StreamDecoder(packets);
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
    }

    private static int Decode(StreamDecoder decoder, Span<float> samples)
    {
        try
        {
            return decoder.Read(samples, 0, samples.Length);
        }
        catch (Exception exception) when (exception is not IOException)
        {
            throw Damaged(exception);
        }
    }

    /// <summary>The decoder meets bad data with whatever exception it happens to run into.</summary>
    private static InvalidDataException Damaged(Exception cause) => new("The Vorbis stream is damaged.", cause);
}
