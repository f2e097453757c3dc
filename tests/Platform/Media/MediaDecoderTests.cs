/*
 * Tests MediaDecoder on files that Ffmpeg encodes into a temporary folder for each test. Most
 * tests decode a file to its end, through Decode or ReadAll, and compare length, timing, level or
 * channel with what the generated signal must give. Others feed it damaged bytes, dispose it while
 * its decoding thread is at work, or check the conversion from floats to shorts. Samples come
 * interleaved, so lengths and positions are divided by the channel count where there is more than
 * one.
 */
using System.Buffers.Binary;

namespace Quavelane.Platform.Tests;

public sealed class MediaDecoderTests : IDisposable
{
    /// <summary>
    /// Ten seconds of noise in one channel at 44100 Hz, 441,000 samples; the fixed seed makes each
    /// run encode the same sound.
    /// </summary>
    private const string Noise = "anoisesrc=d=10:a=0.5:r=44100:seed=1";

    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The last two values are the expected output: the rates below 44100 come out as 44100 and
    /// higher ones stay, while six channels become two and mono remains mono.
    /// </summary>
    [Theory]
    [InlineData("wav", 22050, "-ac 1 -c:a pcm_u8", 44100, 1)]
    [InlineData("wav", 44056, "-ac 2 -c:a pcm_s32le", 44100, 2)]
    [InlineData("wav", 96000, "-ac 6 -c:a pcm_s24le", 96000, 2)]
    [InlineData("wav", 48000, "-ac 2 -c:a pcm_f64le", 48000, 2)]
    [InlineData("mp3", 44100, "-ac 2", 44100, 2)]
    [InlineData("mp3", 22050, "-ac 1 -q:a 2", 44100, 1)]
    [InlineData("ogg", 22050, "-ac 2", 44100, 2)]
    [InlineData("ogg", 48000, "-ac 6", 48000, 2)]
    [InlineData("flac", 22050, "-ac 6", 44100, 2)]
    [InlineData("m4a", 44100, "-ac 2", 44100, 2)]
    [InlineData("opus", 48000, "-ac 1", 48000, 1)]
    public void EveryFormatKeepsItsTimingWhateverItIsCalled(
        string extension, int rate, string options, int expectedRate, int expectedChannels)
    {
        // A 1000 Hz burst of 20 ms at every odd second: mod(t+1,2) is below 0.02 from t = 1 to
        // 1.02, and for the last time from 19 to 19.02.
        var clicks = $"aevalsrc='0.8*sin(2*PI*1000*t)*lt(mod(t+1,2),0.02)':s={rate}:d=20";
        // The new name hides the format and starts with a dash, so the content must decide and the
        // name must not pass for a command-line option.
        File.Move(Ffmpeg.Encode(_folder[$"song.{extension}"], clicks, options), _folder["-odd name.txt"]);
        using var decoder = new MediaDecoder(_folder["-odd name.txt"], bundled: false);

        var samples = ReadAll(decoder);

        Assert.Equal((expectedRate, expectedChannels), (decoder.SampleRate, decoder.ChannelCount));
        var perSecond = expectedRate * expectedChannels;
        // Half the peak separates the bursts from the faint noise of lossy coding, whatever level
        // the format leaves.
        var loud = samples.Max() / 2;
        Assert.InRange(loud, 2000, 16000);
        Assert.Equal(20, (double)samples.Length / perSecond, 0.025);
        Assert.Equal(1, (double)Array.FindIndex(samples, sample => sample > loud) / perSecond, 0.002);
        // The end of the last burst shows drift that the first could not: a rate off by 0.1
        // percent would move it by 19 ms, far beyond the 2 ms allowed.
        Assert.Equal(19.02, (double)Array.FindLastIndex(samples, sample => sample > loud) / perSecond, 0.002);
    }

    [Fact]
    public void ResamplingLeavesNoSeams()
    {
        // Left holds the tone and right is silent, so mixed-up channels show too. 11025 Hz has to
        // be raised fourfold.
        var path = Ffmpeg.Encode(_folder["tone.wav"], "aevalsrc='0.5*sin(2*PI*997*t)|0':s=11025:d=2");

        var samples = Decode(path);

        Assert.Equal(2 * 2 * 44100, samples.Length);
        // Leaves out the first and last hundred of 88,200 frames, where the resampler lacks
        // neighbours on one side.
        Assert.All(Enumerable.Range(100, 88000), frame =>
        {
            // Half of full scale is 16384. A seam between blocks would shift the phase and exceed
            // the tolerance of 16.
            Assert.Equal(16384 * double.SinPi(2.0 * 997 * frame / 44100), samples[2 * frame], 16.0);
            Assert.Equal(0, samples[2 * frame + 1]);
        });
    }

    [Theory]
    [InlineData("wav")]
    [InlineData("ogg")]
    public void SurroundSpeakersKeepTheirSide(string extension)
    {
        // In 5.1 order the second and sixth channels are front right and back right; the others
        // stay silent.
        var rightOnly = "aevalsrc='0|sin(2000*t)|0|0|0|sin(2000*t)':c=5.1:d=1";

        var frames = Decode(Ffmpeg.Encode(_folder[$"right.{extension}"], rightOnly, "-q:a 8")).Chunk(2).ToList();

        // A little leakage is allowed on the left, as lossy coding and mixing down may cause it.
        Assert.InRange(frames.Max(frame => frame[0]), 0, 500);
        Assert.InRange(frames.Max(frame => frame[1]), 15000, 22000);
    }

    [Theory]
    [InlineData("mp3")]
    [InlineData("ogg")]
    [InlineData("wav")]
    [InlineData("flac")]
    public void DamagedFilesPlayWhatIsLeftOrAreRefused(string extension)
    {
        var path = Ffmpeg.Encode(_folder[$"song.{extension}"], Noise);
        var whole = File.ReadAllBytes(path);
        var middle = whole.Length / 2;

        // Half the bytes hold about five seconds; the lower bound allows for uneven bit rates and
        // a lost last frame.
        Assert.InRange(SecondsOf(whole[..middle]), 3.5, 5.1);
        // With 1000 bytes missing in the middle, decoding must pick up again behind the gap, or
        // only about five seconds would come out.
        Assert.InRange(SecondsOf([.. whole[..middle], .. whole[(middle + 1000)..]]), 7.5, 10.1);
        Assert.Throws<InvalidDataException>(() => SecondsOf(whole[..40]));
        Assert.Throws<InvalidDataException>(() => SecondsOf(whole[..0]));

        // Overwrites the same path for each case. Dividing by the rate alone gives seconds because
        // the noise has one channel.
        double SecondsOf(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            return Decode(path).Length / 44100.0;
        }
    }

    [Fact]
    public void WhatIsNotSoundIsRefused()
    {
        var garbage = new byte[3 << 20];
        new Random(1).NextBytes(garbage);
        File.WriteAllBytes(_folder["garbage.mp3"], garbage);

        Assert.Throws<InvalidDataException>(() => Decode(_folder["garbage.mp3"]));
        // A missing file must be told apart from one that cannot be decoded.
        Assert.Throws<FileNotFoundException>(() => Decode(_folder["vanished.mp3"]));
    }

    [Fact]
    public void AnOggThatEndsWellBeforeItsLastPacketIsCutThere()
    {
        var path = Ffmpeg.Encode(_folder["song.ogg"], Noise);
        var bytes = File.ReadAllBytes(path);
        var lastPage = bytes.AsSpan(bytes.AsSpan().LastIndexOf("OggS"u8));
        // An Ogg page holds its granule position, here the count of samples up to its end, at byte
        // 6. The sound has 441,000, so the last 6000 must be dropped.
        BinaryPrimitives.WriteInt64LittleEndian(lastPage[6..], 435_000);
        // The checksum covers the granule position, so it is renewed after that change; with a
        // stale one the page would count as damaged.
        BinaryPrimitives.WriteUInt32LittleEndian(lastPage[22..], OggPages.Checksum(lastPage));
        File.WriteAllBytes(path, bytes);

        Assert.Equal(435_000, Decode(path).Length);
    }

    [Theory]
    [InlineData("mp3", false)]
    [InlineData("flac", false)]
    [InlineData("mp3", true)]
    [InlineData("ogg", true)]
    public async Task DisposingEndsTheDecodingThreadsStream(string extension, bool allCores)
    {
        var decoder = new MediaDecoder(Ffmpeg.Encode(_folder[$"song.{extension}"], Noise), bundled: false);
        if (allCores)
            decoder.UseAllCores();
        // Two signals fix the order: the decoding thread has read a block before Dispose is
        // called, and reads again only after it has returned.
        var (started, disposed) = (new TaskCompletionSource(), new TaskCompletionSource());
        var blockAfterwards = new TaskCompletionSource<short[]>();
        decoder.StartDecode(() =>
        {
            decoder.ReadNextSamples();
            started.SetResult();
            disposed.Task.Wait();
            blockAfterwards.SetResult(decoder.ReadNextSamples());
        });

        // The time limits turn a deadlock into a failed test.
        await started.Task.WaitAsync(TimeSpan.FromMinutes(1));
        decoder.Dispose();
        // Disposing a second time must do no harm.
        decoder.Dispose();
        disposed.SetResult();

        // After disposal the decoder must hand out an empty block, the usual sign of the end,
        // rather than throw on its own thread.
        Assert.Empty(await blockAfterwards.Task.WaitAsync(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void BlocksAreConvertedAsOneSampleAtATimeWouldBe()
    {
        var random = new Random(5);
        // Values where a fast conversion easily goes astray: not a number, infinities, both zeros,
        // both ends of the range and exact halves.
        float[] edges =
        [
            0, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1, -1, 1.5f, -1.5f, 0.99999f, -0.99999f,
            0.5f / 32768, 1.5f / 32768, 2.5f / 32768, -0.5f / 32768, -2.5f / 32768, 32767.5f / 32768, -32768.5f / 32768,
            float.Epsilon, float.MaxValue, float.MinValue,
        ];
        // The random part spans -1.2 to 1.2, so about one sample in six has to be clipped.
        float[] samples = [.. edges, .. Enumerable.Range(0, 100_003).Select(_ => (float)(random.NextDouble() * 2.4 - 1.2))];
        // Moves the first 1000 random samples onto exact halves between two shorts. MathF.Round
        // takes halves to the even neighbour, so 1.5 and 2.5 both give 2.
        samples.AsSpan(edges.Length, 1000).ToArray().Select(sample => MathF.Round(sample * 32768) / 32768 + 0.5f / 32768)
            .ToArray().CopyTo(samples, edges.Length);

        var expected = samples.Select(sample =>
            (short)Math.Clamp((int)MathF.Round(sample * 32768), short.MinValue, short.MaxValue));

        Assert.Equal(expected, MediaDecoder.ToShorts(samples));
    }

    public void Dispose() => _folder.Dispose();

    private static short[] Decode(string path)
    {
        using var decoder = new MediaDecoder(path, bundled: false);
        return ReadAll(decoder);
    }

    /// <summary>
    /// An empty block means the end, so the loop stops at the first one.
    /// </summary>
    private static short[] ReadAll(MediaDecoder decoder)
    {
        List<short> samples = [];
        while (decoder.ReadNextSamples() is { Length: > 0 } block)
            samples.AddRange(block);
        return [.. samples];
    }
}
