/*
 * Checks how loudness becomes the shape of a track, first through the single steps (smoothing,
 * limiting, cutting long turns) and then through whole tracks. The step tests use a few numbers
 * that can be followed by hand. The track tests pass a loudness function to Shape, which samples
 * it 6000 times and runs the template's tuning over it.
 */
namespace Quavelane.Tests;

public class TrackShapeTests
{
    private static readonly MusicDataManager Tuning = TrackTuning.Template().Require<MusicDataManager>();

    /// <summary>
    /// Places beyond either end count as zero but still count in the divisor: with one behind and
    /// one ahead, the last value is (12 + 15) / 3 = 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new float[] { 3, 6, 9, 12, 9 })]
    [InlineData(2, 0, new float[] { 1, 3, 6, 9, 12 })]
    [InlineData(7, 7, new float[] { 3, 3, 3, 3, 3 })]
    public void SmoothingAlwaysDividesByTheWholeWindow(int behind, int ahead, float[] expected)
    {
        float[] values = [3, 6, 9, 12, 15];
        new Smoother(values.Length).SimpleSmoothA(ref values, behind, ahead);
        Assert.Equal(expected, values);
    }

    /// <summary>
    /// A speed of 3.5 lets 1 through and a speed of 7 lets 2 through, and the excess moves on to
    /// the next step: 2.5 becomes 1 and 1.5. As an angle, 358 is first taken as -2. Otherwise it
    /// fills all three steps, and what is left after the last is dropped.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true, new[] { 1, 1.5f, 0 })]
    [InlineData(358, true, new float[] { -1, -1, 0 })]
    [InlineData(358, false, new float[] { 1, 2, 1 })]
    public void LimitSpreadsAJoltByTheSpeed(float jolt, bool angle, float[] expected)
    {
        float[] steps = [jolt, 0, 0];
        TrackShape.Limit(steps, speeds: [3.5f, 7, 3.5f], magnitude: 1, angle);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void ALongTurnIsCutUntilItsStrainHasDrained()
    {
        var cutOff = new LongTurnCutOff(sharpStep: 0.4f);

        // The filter remembers earlier steps, so the list is built once; searching a lazy sequence
        // twice would feed it further steps.
        var steps = Enumerable.Range(0, 310).Select(_ => cutOff.Filter(1)).ToList();

        // 201 full steps pass before the first is cut, and from step 302 on they pass again.
        Assert.Equal((201, 301), (steps.IndexOf(0), steps.LastIndexOf(0)));
    }

    [Fact]
    public void ALoudPassageIsFastAndDivesBetweenStraightEnds()
    {
        var track = Shape(i => i is >= 2000 and < 4000 ? 0.4f : 0.02f);

        Assert.Equal(6, track[3000].Speed, tolerance: 0.01);
        Assert.InRange(track[1000].Speed, 2, 2.6);
        // These windows straddle the start and the end of the loud passage, where the pitch must
        // swing one way and then back by a similar amount.
        Assert.InRange(track[1800..2400].Sum(sample => sample.DeltaY), 35, 60);
        Assert.InRange(track[3800..4400].Sum(sample => sample.DeltaY), -60, -35);
        // The first sample already lies one step ahead of the origin.
        Assert.Equal(new Vector3(0, 0, track[0].Speed), track[0].Position);
        Assert.Equal((0, 0, 0), (track[^1].DeltaX, track[^1].DeltaY, track[^1].DeltaZ));
    }

    [Fact]
    public void TurnsBankInwards()
    {
        // A pulse every 50 samples, falling from 0.3 to about 0.1.
        var track = Shape(i => 0.1f + 0.2f * MathF.Exp(-(i % 50) / 10f));

        Assert.InRange(track.Average(sample => MathF.Abs(sample.DeltaX)), 0.15, 0.2);
        // A negative sum means that yaw and roll mostly have opposite signs.
        Assert.True(track.Sum(sample => sample.DeltaX * sample.DeltaZ) < -10);
    }

    [Fact]
    public void OnlyTheLastSecondsHaveASpeedFloor()
    {
        var track = Shape(_ => 0);

        // Silence keeps the speed at 1.8 until the floor of 2 sets in, somewhere between 420 and
        // 380 samples before the end.
        Assert.Equal(1.8, track[^420].Speed, tolerance: 0.001);
        Assert.Equal(2, track[^380].Speed, tolerance: 0.001);
    }

    [Fact]
    public void ATrackWithoutYawKeepsNone()
    {
        var level = Curve.Linear((0, 0.5f));
        var tuning =
            new MusicDataManager { SpeedCurve = level, KickCurve = level, DampenCurve = level, XTurnMulti = 0 };

        var track = new TrackShape(new float[600], tuning).ProcessTrack();

        Assert.All(track, sample => Assert.Equal((0, 0), (sample.DeltaX, sample.x)));
    }

    private static TrackPosition[] Shape(Func<int, float> loudness) =>
        new TrackShape([.. Enumerable.Range(0, 6000).Select(loudness)], Tuning).ProcessTrack();
}
