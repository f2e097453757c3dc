/*
 * Checks the audio fingerprint on synthetic chords, so no sound files are needed. Chords makes
 * seeded samples, Fingerprint feeds them through a new ChromaFingerprinter in blocks, and the
 * tests compare the resulting integers whole, by their first value or by their share of differing
 * bits. The generator must be started, fed and finished, in that order, before the fingerprint is
 * read.
 */
using System.Numerics;

namespace Quavelane.Platform.Tests;

public class ChromaFingerprinterTests
{
    private const int Rate = 44100;

    [Fact]
    public void TheSameSoundGivesTheSameBitsHoweverItIsCutUp()
    {
        var song = Chords(seed: 1, volume: 1);

        var fingerprint = Fingerprint(song, blockLength: 8192);

        // About eight values per second: twenty seconds give 160, less up to four at the ends.
        Assert.InRange(fingerprint.Length, 8 * 20 - 4, 8 * 20);
        Assert.Equal(fingerprint, Fingerprint(song, blockLength: 333));
    }

    [Fact]
    public void ItFollowsTheHarmonyRatherThanTheVolume()
    {
        var song = Fingerprint(Chords(seed: 1, volume: 1));

        Assert.InRange(ShareOfDifferingBits(song, Fingerprint(Chords(seed: 1, volume: 0.5))), 0, 0.05);
        // Unrelated bits would differ about half the time, so a quarter is a cautious lower bound
        // for another harmony.
        Assert.InRange(ShareOfDifferingBits(song, Fingerprint(Chords(seed: 2, volume: 1))), 0.25, 1);
    }

    /// <summary>
    /// Both sounds begin with the same second of silence. If it counted, their first values would
    /// be equal.
    /// </summary>
    [Fact]
    public void SongsThatOpenWithSilenceStillOpenWithDifferentValues() =>
        Assert.NotEqual(
            Fingerprint([.. new short[Rate], .. Chords(seed: 1, volume: 1)])[0],
            Fingerprint([.. new short[Rate], .. Chords(seed: 2, volume: 1)])[0]);

    [Fact]
    public void ItIsNeverEmpty() => Assert.All(
        [[], new short[Rate], Chords(seed: 1, volume: 1)[..100]], sound => Assert.NotEmpty(Fingerprint(sound)));

    private static int[] Fingerprint(short[] samples, int blockLength = 4096)
    {
        var generator = new ChromaFingerprinter();
        generator.Start(Rate, channelCount: 1);
        // Each array carries one loud sample past the stated length, so a Feed that went by the
        // array's size would change the result.
        foreach (var block in samples.Chunk(blockLength))
            generator.Feed([.. block, short.MaxValue], block.Length);
        generator.Finish();
        return generator.GetRawFingerprint();
    }

    /// <summary>Twenty seconds, with four random notes in each half.</summary>
    private static short[] Chords(int seed, double volume)
    {
        var chance = new Random(seed);
        return [.. Enumerable.Range(0, 40).SelectMany(_ =>
        {
            // Semitones over two octaves, from 220 Hz up to 220 * 2^(23/12), about 831 Hz. ToArray
            // fixes the notes; a lazy query would draw new ones for every sample.
            var notes = Enumerable.Range(0, 4).Select(_ => 220 * Math.Pow(2, chance.Next(24) / 12.0)).ToArray();
            // Four notes at 8000 peak at 32000, which still fits a short at full volume.
            return Enumerable.Range(0, Rate / 2)
                .Select(i => (short)(volume * 8000 * notes.Sum(hertz => double.CosPi(2 * hertz * i / Rate))));
        })];
    }

    /// <summary>
    /// XOR leaves a one for each differing bit: 8 of 32 gives 0.25. Zip ignores the tail of the
    /// longer fingerprint.
    /// </summary>
    private static double ShareOfDifferingBits(int[] first, int[] second) =>
        first.Zip(second, (a, b) => BitOperations.PopCount((uint)(a ^ b)) / 32.0).Average();
}
