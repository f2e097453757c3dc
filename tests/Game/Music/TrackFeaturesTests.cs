/*
 * Checks what is derived from a finished track: self-crossings, gates, tunnels and heights, along
 * with the percentile selection. The tracks are small and made by hand, so the expected indexes
 * can be worked out on paper. CollisionsOf adds both runways before it asks for crossings.
 */
namespace Quavelane.Tests;

public class TrackFeaturesTests
{
    private static readonly MusicDataManager Tuning = new()
    {
        SpeedCurve = Curve.Straight,
        KickCurve = Curve.Straight,
        DampenCurve = Curve.Straight,
        CollisionUpOffset = 0,
    };

    [Fact]
    public void AStraightTrackNeverCrossesItself() => Assert.Empty(CollisionsOf(Tracks.Steady(3000)));

    [Fact]
    public void AFigureOfEightCrossesItselfAndItsStartRunway()
    {
        const int Lap = 1000;

        // The heading turns 0.36 degrees a sample, one way for a full lap and then the other, so
        // the second circle touches the first where that began. Samples 25 and 1025 therefore head
        // 9 degrees to either side of straight ahead.
        var collisions = CollisionsOf(Tracks.Steady(1500, heading: i => 360f * i / Lap * (i < Lap ? 1 : -1)));

        Assert.Contains(1025, collisions.Single(collision => collision.Index == 25).ToHide);
        // Sample 975 is 25 short of closing the lap, and -1 lies before the first sample, on the
        // start runway.
        Assert.Contains(-1, collisions.Single(collision => collision.Index == 975).ToHide);
        Assert.DoesNotContain(collisions, collision => collision.Index is > 300 and < 700);
    }

    [Fact]
    public void GatesThinOutWhileTheSpeedHolds()
    {
        var track = Tracks.Straight([.. Enumerable.Repeat(6f, 100), .. Enumerable.Repeat(2f, 100), 5.5f, 6]);

        // The first needs only its distance from the start; each one after it waits for the bar to sink below 0.
        Assert.Equal([20, 40, 61, 90], new TrackFeatures(track, Tuning).ProcessGates().Take(4));
        // The speed falls to 2 at sample 100 and climbs again only in the last two samples.
        Assert.DoesNotContain(new TrackFeatures(track, Tuning).ProcessGates(), gate => gate >= 100);
    }

    [Fact]
    public void TunnelsComeFromTheSeedsFirstTenDraws()
    {
        var tunnels = new TrackFeatures(Tracks.Steady(10200), Tuning).ProcessTunnels(new Random(42));

        Assert.Equal(10, tunnels.Length);
        // Comparing with a sorted copy checks that the tunnels already come in order of their
        // start.
        Assert.Equal(tunnels.OrderBy(tunnel => tunnel.Start), tunnels);
        Assert.Contains(new PalyaData.Tunnel(66.810646f, 69.810646f), tunnels);
    }

    [Fact]
    public void HeightsLookAhead()
    {
        TrackPosition Sample(int i) => new(default, Quaternion.Identity, i, 26, 0, i == 50 ? -MathF.PI / 2 : 0, 0);
        var track = new PalyaData([.. Enumerable.Range(0, 100).Select(Sample)]);

        var heights = new TrackFeatures(track, Tuning).GetHeights();

        // Only sample 50 is tilted, by a quarter turn downwards, yet the height is already -1 from
        // sample 25 and returns to 0 right after 50.
        Assert.Equal([0, -1, -1, 0], [heights[24], heights[25], heights[50], heights[51]]);
    }

    /// <summary>
    /// Sorted, the values are 1 to 5. A percentile between two of them gives one of the values and
    /// no mixture: 0.7 yields 4.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(0.7f, 4)]
    [InlineData(1, 5)]
    public void SelectionFindsThePercentile(float percent, float expected) =>
        Assert.Equal(expected, MedianOfMedians.selection_algorithm([5f, 1, 4, 2, 3], percent));

    private static TrackCollision[] CollisionsOf(PalyaData track)
    {
        RunwayData Runway(RunwayData.RunwayPosition position) =>
            new RunwayData { Position = position, RunwayTime = 1, StartingSpeed = 3, EndingSpeed = 3 }.Calculate(track);

        track.StartRunway = Runway(RunwayData.RunwayPosition.Start);
        track.EndRunway = Runway(RunwayData.RunwayPosition.End);
        return new TrackFeatures(track, Tuning).GetCollisions();
    }
}
