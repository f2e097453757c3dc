using Quavelane.Engine;

namespace Quavelane.Platform;

internal enum SoundFormat { Mp3, Vorbis, SurroundVorbis, Wav, Flac, Opus, Mp4, Aac }

/// <summary>Tells a file's format by its content, whatever it is called, and picks that format's one decoder.</summary>
internal static class SoundFile
{
    private const int Id3HeaderLength = 10;
    private const int VorbisChannelCountOffset = 39;
    private const long LargestInMemory = 256 << 20;

    /// <summary>Opens a file for decoding into one or two channels.</summary>
    /// <param name="stop">Ends a read that is waiting for another process.</param>
    public static IPcmReader Open(string path, CancellationToken stop = default)
    {
        var file = OpenStream(path);
        try
        {
            var reader = Checked(OpenReader(file, stop));
            return reader.ChannelCount <= 2 ? reader : new DownmixingReader(reader);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a file for decoding on several threads at once, ahead of the reader, into the same samples as
    /// <see cref="Open"/>; null for a format that is decoded on one thread only.
    /// </summary>
    /// <param name="pieces">Into how many pieces to cut the file; by default four for each core.</param>
    public static IPcmReader? OpenInPieces(string path, int? pieces = null)
    {
        var count = pieces ?? 4 * Environment.ProcessorCount;
        var file = OpenStream(path);
        // The pieces share the file in memory.
        if (file.Length > LargestInMemory)
            return Closed(file);
        try
        {
            return Identify(file) switch
            {
                SoundFormat.Mp3 => ((Mp3Reader)Checked(new Mp3Reader(file))).InPieces(count),
                SoundFormat.Vorbis => ((VorbisReader)Checked(new VorbisReader(file))).InPieces(count),
                _ => Closed(file),
            };
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The whole of the file, wherever the stream stands; the stream is left where it was.</summary>
    public static byte[] ReadWhole(Stream file)
    {
        var (bytes, position) = (new byte[file.Length], file.Position);
        file.Position = 0;
        file.ReadExactly(bytes);
        file.Position = position;
        return bytes;
    }

    private static IPcmReader? Closed(FileStream file)
    {
        file.Dispose();
        return null;
    }

    public static FileStream OpenStream(string path)
    {
        // Pipes and devices have no length either, and opening one could wait for ever.
        if (Target(new FileInfo(path)).Length == 0)
            throw new InvalidDataException("The file is empty.");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>The file itself, or what it links to.</summary>
    public static FileInfo Target(FileInfo file) =>
        file.LinkTarget is null ? file : (FileInfo)file.ResolveLinkTarget(returnFinalTarget: true)!;

    /// <summary>Leaves the stream where the sound starts, behind any leading tags.</summary>
    public static SoundFormat Identify(Stream file)
    {
        Span<byte> head = stackalloc byte[64];
        for (Peek(file, head); head.StartsWith("ID3"u8); Peek(file, head))
            file.Position += Id3HeaderLength + (head[6] << 21 | head[7] << 14 | head[8] << 7 | head[9]);

        return head switch
        {
            _ when head.StartsWith("RIFF"u8) && head[8..].StartsWith("WAVE"u8) => SoundFormat.Wav,
            _ when head.StartsWith("OggS"u8) => OggCodec(head),
            _ when head.StartsWith("fLaC"u8) => SoundFormat.Flac,
            _ when head[4..].StartsWith("ftyp"u8) => SoundFormat.Mp4,
            _ when AacFrames.StartsFrame(head) => SoundFormat.Aac,
            // MP3 has no signature: its reader searches for frames, and fails when there are none.
            _ => SoundFormat.Mp3,
        };
    }

    public static bool NeedsFfmpeg(SoundFormat format) =>
        format is not (SoundFormat.Mp3 or SoundFormat.Vorbis or SoundFormat.Wav);

    private static IPcmReader OpenReader(FileStream file, CancellationToken stop)
    {
        switch (Identify(file))
        {
            case SoundFormat.Mp3:
                return new Mp3Reader(file);
            case SoundFormat.Vorbis:
                return new VorbisReader(file);
            case SoundFormat.Wav:
                return new WavReader(file);
            case var format:
                using (file)
                    return new FfmpegReader(file.Name, format, stop);
        }
    }

    private static IPcmReader Checked(IPcmReader reader)
    {
        if (reader is { SampleRate: >= SoundClip.LowestRate and <= SoundClip.HighestRate, ChannelCount: > 0 })
            return reader;
        using (reader)
            throw new InvalidDataException($"Cannot play {reader.ChannelCount} channels at {reader.SampleRate} Hz.");
    }

    private static SoundFormat OggCodec(ReadOnlySpan<byte> firstPage) =>
        firstPage.IndexOf("OpusHead"u8) >= 0 ? SoundFormat.Opus
        : firstPage.IndexOf("vorbis"u8) < 0 ? throw new InvalidDataException("The Ogg file holds no sound we know.")
        // The managed decoder turns more than two channels into noise.
        : firstPage[VorbisChannelCountOffset] > 2 ? SoundFormat.SurroundVorbis
        : SoundFormat.Vorbis;

    private static void Peek(Stream file, Span<byte> bytes)
    {
        bytes.Clear();
        var count = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        file.Position -= count;
    }
}
