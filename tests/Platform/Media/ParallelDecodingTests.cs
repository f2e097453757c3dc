/*
 * Compares a song decoded in pieces with the same song read by a single decoder, sample for
 * sample. Make builds each fixture once per test, ReadAll turns a reader's floats into their bit
 * patterns, and AssertPiecesGive repeats the comparison for several piece counts. Further tests
 * cover damaged files, too short a lead-in and the blocks that MediaDecoder hands out. Some
 * fixtures matter only for a trait, such as packets that span pages, so one test confirms that
 * those traits are there.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quavelane.Platform.Tests;

/// <summary>A song decoded in pieces on several threads must give the very samples of one decoder reading it all.</summary>
public sealed class ParallelDecodingTests : IDisposable
{
    /// <summary>
    /// Noise leaves no repeated stretches, so a piece joined at the wrong place cannot match by
    /// chance; the seed keeps the fixture the same.
    /// </summary>
    private const string Music = "anoisesrc=d=12:c=pink:a=0.4:r=48000:seed=7,highpass=f=60,volume=1.5";

    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The names are more than labels: Make treats oggenc.ogg and spanning.ogg in ways of their
    /// own, and the extension sets the format for the rest.
    /// </summary>
    public static TheoryData<string, string> Songs => new()
    {
        // A constant rate without a tag or a summary frame.
        { "cbr.mp3", "-ar 44100 -ac 2 -b:a 128k -write_xing 0 -id3v2_version 0" },
        // An ID3v2 tag, a Xing frame with the encoder's delay and padding, and a variable rate.
        { "vbr.mp3", "-ar 48000 -ac 2 -q:a 0 -metadata title=Tagged" },
        { "mono.mp3", "-ar 22050 -ac 1 -q:a 6" },
        // So few bits that frames borrow heavily from the ones before them.
        { "reservoir.mp3", "-ar 44100 -ac 2 -b:a 32k" },
        { "ffmpeg.ogg", "-ar 44100 -ac 2 -c:a libvorbis -q:a 9" },
        { "mono.ogg", "-ar 48000 -ac 1 -c:a libvorbis -q:a 2" },
        { "low.ogg", "-ar 22050 -ac 2 -c:a libvorbis -q:a 4" },
        { "oggenc.ogg", "" },
        { "spanning.ogg", "-ar 44100 -ac 2 -c:a libvorbis -q:a 6" },
    };

    [Theory]
    [MemberData(nameof(Songs))]
    public void PiecesJoinIntoTheSamplesOfOneDecoder(string name, string options)
    {
        var path = Make(name, options);
        var whole = ReadAll(SoundFile.Open(path));
        // Guards against two empty results agreeing. The bounds run from twelve seconds of mono at
        // 22050 Hz to stereo at 48000 Hz, with 4096 samples to spare for padding.
        Assert.InRange(whole.Length, 12 * 22050, 12 * 48000 * 2 + 4096);

        AssertPiecesGive(whole, path, 1, 2, 5, 17);
    }

    [Theory]
    [InlineData("cbr.mp3", "-ar 44100 -ac 2 -b:a 128k")]
    [InlineData("ffmpeg.ogg", "-ar 44100 -ac 2 -c:a libvorbis")]
    public void ADamagedFileGivesWhatOneDecoderMakesOfIt(string name, string options)
    {
        var path = Make(name, options);
        var bytes = File.ReadAllBytes(path);
        // Both offsets are fixed before the first cut. With 190,000 bytes, 1000 go at 63,333, then
        // 7 at 126,666 of the shortened array, which was byte 127,666 before.
        foreach (var (from, length) in new[] { (bytes.Length / 3, 1000), (bytes.Length * 2 / 3, 7) })
            bytes = [.. bytes[..from], .. bytes[(from + length)..]];
        File.WriteAllBytes(path, bytes);
        // Read after the damage, so the yardstick is what one decoder makes of the damaged file
        // and not the intact song.
        var whole = ReadAll(SoundFile.Open(path));

        AssertPiecesGive(whole, path, 3, 11);
    }

    [Theory]
    [InlineData("reservoir.mp3", "-ar 44100 -ac 2 -b:a 32k")]
    [InlineData("vbr.mp3", "-ar 48000 -ac 2 -q:a 0 -metadata title=Tagged")]
    public void APieceWhoseDecoderHasNotSettledIsDecodedAgainByTheOneBefore(string name, string options)
    {
        var path = Make(name, options);
        var whole = ReadAll(SoundFile.Open(path));
        var file = SoundFile.OpenStream(path);
        SoundFile.Identify(file);

        // One frame of lead-in is too little for these files, whose frames borrow data from
        // earlier ones. A piece then starts with wrong samples, and the join is right only if the
        // piece before decodes on into it.
        using var reader = new Mp3Reader(file).InPieces(pieces: 17, leadIn: (Frames: 1, Bytes: 0));

        Assert.True(ReadAll(reader).AsSpan().SequenceEqual(whole));
    }

    [Fact]
    public void TheFixturesHaveWhatTheyAreMeantToShow()
    {
        // Should an encoder stop producing these traits, the tests above would still pass but no
        // longer prove anything.
        Assert.True(Mp3FrameReachesFurtherBackThanOneFrame(Make("reservoir.mp3", "-ar 44100 -ac 2 -b:a 32k")));
        Assert.True(OggPacketSpansPages(Make("spanning.ogg", "-ar 44100 -ac 2 -c:a libvorbis -q:a 6")));
        // The file is binary, but the markers sought are plain ASCII and survive being read as
        // text.
        var tagged = File.ReadAllText(Make("vbr.mp3", "-ar 48000 -ac 2 -q:a 0 -metadata title=Tagged"));
        Assert.StartsWith("ID3", tagged);
        Assert.Contains("Xing", tagged);
    }

    [Theory]
    [InlineData("song.mp3", "-ar 44100 -ac 2 -q:a 2")]
    [InlineData("song.ogg", "-ar 22050 -ac 1 -c:a libvorbis")]
    public void TheDecoderHandsOutTheSameBlocksOnAllCores(string name, string options)
    {
        var path = Make(name, options);

        // Compares lists of blocks, so the cuts between blocks must agree as well as the samples.
        Assert.Equal(Blocks(path, allCores: false), Blocks(path, allCores: true));
    }

    /// <summary>
    /// Null, rather than an exception, says that a format cannot be split.
    /// </summary>
    [Fact]
    public void FormatsWithoutPiecesAreLeftToOneDecoder() =>
        Assert.Null(SoundFile.OpenInPieces(Ffmpeg.Encode(_folder["song.wav"], "sine=d=1")));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns the path of the fixture, made on first request. The name picks one of three ways:
    /// encode, encode and lay out on new pages, or hand a WAV to the oggenc program, which ignores
    /// the options.
    /// </summary>
    private string Make(string name, string options)
    {
        if (File.Exists(_folder[name]))
            return _folder[name];
        if (name == "spanning.ogg")
            return Repaginate(Ffmpeg.Encode(_folder[name], Music, options));
        if (name != "oggenc.ogg")
            return Ffmpeg.Encode(_folder[name], Music, options);

        var wav = Ffmpeg.Encode(_folder["oggenc.wav"], Music, "-ar 44100 -ac 2");
        using var oggenc = Process.Start(new ProcessStartInfo("oggenc", ["-Q", "-q", "8", "-o", _folder[name], wav]))!;
        oggenc.WaitForExit();
        // Fails here if the encoder did, rather than later on a missing or broken file.
        Assert.Equal(0, oggenc.ExitCode);
        return _folder[name];
    }

    /// <summary>Lays the sound's packets out anew on pages of a few segments, so that most packets span pages.</summary>
    private static void AssertPiecesGive(int[] whole, string path, params int[] counts)
    {
        // Opens the file anew for each count, since ReadAll disposes its reader. The sequences
        // must agree in length as well as in every bit.
        foreach (var pieces in counts)
        {
            using var reader = SoundFile.OpenInPieces(path, pieces)!;
            Assert.True(ReadAll(reader).AsSpan().SequenceEqual(whole), $"{pieces} pieces differ from one decoder");
        }
    }

    /// <summary>
    /// Rewrites an Ogg file in place in two passes. The first copies the header pages and cuts the
    /// sound pages into their segments; the second packs those segments onto small pages with new
    /// numbers, flags and checksums. The packets' bytes stay as they are.
    /// </summary>
    private static string Repaginate(string path)
    {
        // A segment has at most 255 bytes, so a page carries at most 7 * 255 = 1785 and any longer
        // packet has to cross to the next.
        const int SegmentsPerPage = 7;
        using var output = new MemoryStream();
        List<(byte Length, byte[] Bytes, long Granule)> segments = [];
        int serial = 0, number = 0;
        using (var file = File.OpenRead(path))
        {
            var pages = new OggPages(file);
            while (pages.MoveNext())
            {
                // The fixed part of an Ogg page header is 27 bytes, with the stream's serial
                // number at byte 14; new pages must repeat that number to belong to the stream.
                var header = file.ReadAllBytes(pages.Start, 27);
                serial = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(14));
                // Pages before the first sound hold the codec's headers and are copied unchanged.
                // The new pages then count on from the last of them.
                if (pages.FramesSoFar == 0)
                {
                    output.Write(file.ReadAllBytes(pages.Start, (int)(pages.End - pages.Start)));
                    number = pages.Number + 1;
                    continue;
                }
                var body = pages.Body.ToArray();
                foreach (var length in pages.Segments)
                {
                    // Each segment remembers its page's granule position, for use when it ends up
                    // last on a new page.
                    segments.Add((length, body[..length], pages.FramesSoFar));
                    body = body[length..];
                }
            }
        }

        // Carried from page to page: whether the page before ended in the middle of a packet.
        var continues = false;
        foreach (var page in segments.Chunk(SegmentsPerPage))
        {
            var isLast = page[^1] == segments[^1];
            // A segment shorter than 255 bytes closes its packet, so a packet of 600 bytes is
            // stored as 255, 255 and 90.
            var endsPacket = page.Any(segment => segment.Length < 255);
            var bytes = new byte[27 + page.Length + page.Sum(segment => segment.Length)];
            "OggS"u8.CopyTo(bytes);
            // Flag 1 marks a page that begins with the rest of a packet, and flag 4 the last page
            // of the stream.
            bytes[5] = (byte)((continues ? 1 : 0) | (isLast ? 4 : 0));
            // Ogg asks for -1 on a page where no packet ends.
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(6), endsPacket ? page[^1].Granule : -1);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(14), serial);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(18), number++);
            bytes[26] = (byte)page.Length;
            // The body starts behind the header and its table of lengths, which has one byte per
            // segment.
            var at = 27 + page.Length;
            for (var i = 0; i < page.Length; i++)
            {
                bytes[27 + i] = page[i].Length;
                page[i].Bytes.CopyTo(bytes, at);
                at += page[i].Length;
            }
            // Comes last, because the checksum covers the whole page; its own field is still zero
            // here.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(22), OggPages.Checksum(bytes));
            output.Write(bytes);
            continues = page[^1].Length == 255;
        }
        File.WriteAllBytes(path, output.ToArray());
        return path;
    }

    /// <summary>
    /// Takes over the reader and disposes it. The result holds the floats' bits as integers, so
    /// that comparing them is exact.
    /// </summary>
    private static int[] ReadAll(IPcmReader reader)
    {
        using (reader)
        {
            List<float> samples = [];
            // A whole number of frames for any channel count; only the first count values are
            // valid after each read.
            var buffer = new float[3000 * reader.ChannelCount];
            while (reader.Read(buffer) is > 0 and var count)
                samples.AddRange(buffer.AsSpan(0, count));
            // Bit for bit: equal floats may still differ, as zeros of both signs do.
            return MemoryMarshal.Cast<float, int>(CollectionsMarshal.AsSpan(samples)).ToArray();
        }
    }

    private static List<short[]> Blocks(string path, bool allCores)
    {
        using var decoder = new MediaDecoder(path, bundled: false);
        if (allCores)
            decoder.UseAllCores();
        // The closing empty block is kept in the list, so both ways must also end after the same
        // number of blocks.
        List<short[]> blocks = [];
        do
            blocks.Add(decoder.ReadNextSamples());
        while (blocks[^1].Length > 0);
        return blocks;
    }

    /// <summary>Whether a frame's data begins before the frame in front of it.</summary>
    private static bool Mp3FrameReachesFurtherBackThanOneFrame(string path)
    {
        using var file = File.OpenRead(path);
        SoundFile.Identify(file);
        var frames = new Mp3Stream(file).FindFrames();
        var bytes = File.ReadAllBytes(path);
        // Pairs each frame with the one before it, as the first has nothing to borrow from.
        return frames.Zip(frames.Skip(1)).Any(pair =>
        {
            var (before, (position, header)) = pair;
            // The side information follows the header, and the two bytes of a checksum if there is
            // one.
            var sideInfo = position + Mp3Header.Size + (header.HasChecksum ? 2 : 0);
            // Nine bits say how many bytes back the data begins: all of the first byte and the top
            // bit of the second. Bytes 0x40 and 0x80 give 128 + 1 = 129.
            var mainDataBegin = bytes[sideInfo] << 1 | bytes[sideInfo + 1] >> 7;
            // The right side is the room for data in the frame before. At 32 kbit/s and 44100 Hz a
            // stereo frame of 104 bytes leaves 104 - 4 - 32 = 68, so 69 or more reaches past it.
            return mainDataBegin > before.Header.FrameLength - Mp3Header.Size - before.Header.SideInfoLength;
        });
    }

    private static bool OggPacketSpansPages(string path)
    {
        using var file = File.OpenRead(path);
        var pages = new OggPages(file);
        while (pages.MoveNext())
        {
            // A page that opens with the rest of a packet proves that the packet began on an
            // earlier one.
            if (pages.IsContinuation)
                return true;
        }
        return false;
    }
}

/// <summary>
/// Lets Repaginate read a page's raw bytes while OggPages is still walking through the same stream.
/// </summary>
internal static class StreamExtensions
{
    public static byte[] ReadAllBytes(this Stream stream, long from, int count)
    {
        // The position is noted before the jump and put back after the read, so that whoever
        // shares the stream carries on where it was. ReadExactly throws if fewer than count bytes
        // are left.
        var (bytes, position) = (new byte[count], stream.Position);
        stream.Position = from;
        stream.ReadExactly(bytes);
        stream.Position = position;
        return bytes;
    }
}
