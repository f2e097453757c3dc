using System.Buffers.Binary;

namespace Quavelane.Platform;

/// <summary>Finds the frames of an MP3 file among its tags and damage, and from them the song's length.</summary>
internal sealed class Mp3Stream
{
    /// <summary>Bytes without a frame after which we stop looking.</summary>
    private const int LongestGap = 1 << 20;

    /// <summary>Sync bits occur by chance; this many frames in a row do not.</summary>
    private const int ConvincingRun = 4;

    /// <summary>Bytes of tags by which a file may be longer than its summary says.</summary>
    private const int TagAllowance = 8192;

    private const int BitRateProbes = 12;

    private readonly Stream _file;
    private readonly long _end;
    private readonly long _start;
    private readonly Mp3Summary _summary;
    private long _next;

    /// <summary>Looks for the first frame from the stream's position on.</summary>
    public Mp3Stream(Stream file)
    {
        _file = file;
        _end = file.Length;
        _start = Search(file.Position) ?? throw new InvalidDataException("The file holds no sound that we know.");
        Format = HeaderAt(_start);

        var first = new Mp3Frame();
        _next = _start;
        ReadFrame(first);
        if (Mp3Summary.Read(Format, first.Bytes) is not { } summary)
        {
            _next = _start;
            return;
        }

        // A file that was cut short or joined to another keeps a summary that no longer describes it.
        var isWhole = _end - _start - summary.ByteCount is >= 0 and <= TagAllowance;
        _summary = isWhole ? summary : summary with { FrameCount = 0 };
        _start = _next;
    }

    public Mp3Header Format { get; }

    /// <summary>Decoded samples of each channel that come before the song.</summary>
    public int LeadIn => _summary.LeadIn;

    /// <summary>The song's samples of each channel, where the encoder has told us.</summary>
    public long? StatedLength =>
        _summary.FrameCount > 0 ? Math.Max(0, _summary.FrameCount * Format.SampleCount - _summary.Padding) : null;

    /// <returns>False at the end of the file.</returns>
    public bool ReadFrame(Mp3Frame frame)
    {
        if (FrameFrom(_next) is not { } position)
            return false;
        var header = HeaderAt(position);
        _file.Position = position;
        frame.Load(_file, header);
        _next = position + header.FrameLength;
        return true;
    }

    /// <summary>Where the frames that <see cref="ReadFrame"/> would read from here on start, and their headers.</summary>
    public List<(long Position, Mp3Header Header)> FindFrames()
    {
        var frames = new List<(long, Mp3Header)>();
        for (var from = _next; FrameFrom(from) is { } position; from = position + frames[^1].Item2.FrameLength)
            frames.Add((position, HeaderAt(position)));
        return frames;
    }

    /// <summary>Reads as little of the file as an accurate answer allows.</summary>
    public double MeasureSeconds() =>
        (double)(StatedLength ?? (CountAtConstantRate() ?? CountFrames()) * Format.SampleCount - LeadIn)
        / Format.SampleRate;

    private long? CountAtConstantRate()
    {
        if (FrameFrom(_start) is not { } first)
            return null;
        var bitRate = HeaderAt(first).BitRate;
        var frameLength = Format.SampleCount / 8.0 * bitRate / Format.SampleRate;

        // At a constant rate every frame stands where arithmetic puts it, give or take a padding slot.
        for (var probe = 1; probe <= BitRateProbes; probe++)
        {
            var from = first + Math.Max(0, _end - first - TagAllowance) * probe / BitRateProbes;
            if (Search(from) is not { } found || HeaderAt(found).BitRate != bitRate
                || Math.Abs(Math.IEEERemainder(found - first, frameLength)) > Mp3Header.Size)
                return null;
        }
        return (long)((_end - first + Mp3Header.Size) / frameLength);
    }

    private long CountFrames()
    {
        var count = 0L;
        for (var from = _start; FrameFrom(from) is { } frame; from = frame + HeaderAt(frame).FrameLength)
            count++;
        return count;
    }

    private long? FrameFrom(long position) => StartsRun(position, Format, length: 1) ? position : Search(position);

    private long? Search(long from)
    {
        var limit = Math.Min(_end, from + LongestGap);
        for (var position = from; position < limit; position++)
        {
            var header = HeaderAt(position);
            if (header.IsValid && StartsRun(position, Format.IsValid ? Format : header, ConvincingRun))
                return position;
        }
        return null;
    }

    private bool StartsRun(long position, Mp3Header format, int length)
    {
        for (var found = 0; found < length; found++)
        {
            var header = HeaderAt(position);
            if (!header.Continues(format))
                return false;
            position += header.FrameLength;
        }
        return position <= _end;
    }

    private Mp3Header HeaderAt(long position)
    {
        Span<byte> bytes = stackalloc byte[Mp3Header.Size];
        _file.Position = position;
        _file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return new Mp3Header(BinaryPrimitives.ReadUInt32BigEndian(bytes));
    }
}
