/*
 * Checks how loudness becomes cubes, stage by stage: PeakFinder picks the moments, CubePlacer
 * turns peaks into cubes with a type and a lane, and RacingLine moves the line that the good cubes
 * mark. The helpers Peaks and Place feed these stages with made-up tracks of 6000 samples, passed
 * as 60 seconds. Random numbers and lane dice have fixed seeds, so each run sees the same input.
 */
namespace Quavelane.Tests;

public class CubePlacementTests
{
    private const int Samples = 6000;

    private static readonly PalyaData Track = Tracks.Steady(Samples);
    private static readonly CubeDataManager Spacing = new() { Difficulty = Difficulty.Medium };
    private static readonly CubeSortDataManager Sorting = new() { Difficulty = Difficulty.Medium };

    [Fact]
    public void AStrongPeakSuppressesItsNeighboursAndTheEndsAreForced()
    {
        var loudness = new float[Samples];
        (loudness[250], loudness[1000], loudness[1009], loudness[1010], loudness[5800]) = (1, 0.9f, 0.8f, 0.7f, 1);

        var times = Peaks(loudness, Spacing).ConvertAll(peak => peak.Time);

        // The loud samples at 250 and 5800 lie too near the ends to be used. The first and last
        // peak are set at 301 and 5699 instead, although it is silent there.
        Assert.Equal((301, 5699), (times[0], times[^1]));
        // Sample 1009 is louder than 1010 but only 9 away from the stronger 1000, so it falls out;
        // at a distance of 10 the next one survives.
        Assert.Equal([1000, 1010], times.Where(time => time is > 990 and < 1020));
    }

    [Fact]
    public void GapsLeftByTheBudgetAreFilledButNotOnACrest()
    {
        var random = new Random(1);
        // From sample 4500 on the loudness shrinks to a hundredth, so those peaks lose against the
        // first part and leave gaps to be filled.
        float[] loudness = [.. Enumerable.Range(0, Samples).Select(i => random.NextSingle() * (i < 4500 ? 1 : 0.01f))];
        int[] steep = [.. Enumerable.Range(0, Samples).Select(i => i is >= 2000 and < 2200 ? 10 : 0)];

        var times = Peaks(loudness, Spacing, steep).ConvertAll(peak => peak.Time);

        var gaps = times.Zip(times.Skip(1), (from, to) => (From: from, To: to));
        // Only one gap may be wider than 100 samples, and it must span the steep stretch from 2000
        // to 2199.
        var crest = Assert.Single(gaps, gap => gap.To - gap.From > 100);
        Assert.True(crest is { From: < 2000, To: >= 2200 });
        Assert.InRange(times.Count(time => time < 4500), 270, 310);
    }

    [Fact]
    public void SlowTrackKeepsCubesApartByDistance()
    {
        // A silent track leaves the spacing to decide alone: after the first peak the times follow
        // 50 samples apart.
        var times = Peaks(new float[Samples], new() { Difficulty = Difficulty.Easy, MinDistance = 200 })
            .ConvertAll(peak => peak.Time);

        Assert.Equal([320, 370, 420], times[1..4]);
    }

    [Fact]
    public void TheStrongestOfEverySegmentAreGoodAndTheLastCubeIsOne()
    {
        var cubes = Place(Sorting, samplesApart: 20);

        // Looks at windows of 30 neighbouring cubes, each starting one cube later, so good cubes
        // may neither bunch up nor run out.
        Assert.All(Enumerable.Range(0, cubes.Length - 30), start =>
            Assert.InRange(cubes[start..(start + 30)].Count(IsGood), 9, 18));
        // Strengths are spread evenly between 0 and 1, about 0.5 on average, so a mean above 0.75
        // shows that the strong ones were picked.
        Assert.True(cubes.Where(IsGood).Average(cube => cube.Strength) > 0.75);
        Assert.True(IsGood(cubes[^1]));
        Assert.InRange(cubes[0].Time, 0.5, 0.7);
        Assert.InRange(cubes[^1].Time, 50, 56);
    }

    /// <summary>
    /// At 190 samples apart only 6000 / 190 = 31 peaks remain, too few to get a cube.
    /// </summary>
    [Fact]
    public void ASingleSegmentGetsNoCubes() => Assert.Empty(Place(Sorting, samplesApart: 190));

    [Fact]
    public void WithoutTimeToReactTheLineNeverMoves()
    {
        var cubes = Place(Sorting, samplesApart: 12);

        // The comparison works both ways: a good cube must be in the lane of the last cube, and a
        // bad one must not.
        Assert.All(cubes.Skip(1), cube => Assert.Equal(IsGood(cube), cube.Lane == cubes[^1].Lane));
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(30, 2)]
    public void GoodCubesCrossTheTrackOnlyWithTimeToSpare(int samplesApart, int widestMove)
    {
        var cubes = Place(new() { Difficulty = Difficulty.Hard, GoodRatio = 1, NormalSorting = true }, samplesApart);

        // The maximum is compared exactly, so a move of this width has to occur and a wider one
        // must not.
        Assert.Equal(widestMove, cubes.Zip(cubes.Skip(1), (from, to) => Math.Abs(from.Lane - to.Lane)).Max());
    }

    [Fact]
    public void ABadCubeBlocksTheLineWhenAMoveIsDue()
    {
        var line = new RacingLine(Sorting, new LaneDice(seed: 7, Sorting));
        DobozData[] cubes =
        [
            new(KockaType.Gonosz, 0.9f, -1, 0), new(KockaType.Gonosz, 1.1f, -1, 0), new(KockaType.Jo, 1.2f, -1, 0),
        ];

        // The cubes are handed over in order, and Place writes the lane into each.
        Array.ForEach(cubes, line.Place);

        Assert.Equal([false, true, false], cubes.Select(cube => cube.Lane == (int)InGameTools.LaneType.Left));
    }

    private static bool IsGood(DobozData cube) => cube.Type == KockaType.Jo;

    private static List<Peak> Peaks(float[] loudness, CubeDataManager spacing, int[]? steep = null) =>
        new PeakFinder(loudness, steep ?? new int[Samples], Track, duration: 60, spacing).ProcessPeaksNew();

    private static DobozData[] Place(CubeSortDataManager sorting, int samplesApart)
    {
        var random = new Random(1);
        var peaks = Enumerable.Range(0, Samples / samplesApart)
            .Select(i => new Peak(i * samplesApart, random.NextSingle(), i));
        var dice = new LaneDice(seed: 7, sorting);
        return new CubePlacer(Track, duration: 60, Spacing, sorting, dice).ProcessCubesNew([.. peaks]);
    }
}
