/*
 * Pins down how a track converts between time, index, distance and position, mostly on four
 * samples short enough to work out by hand. Time runs at 100 indices per second, and fractions of
 * an index blend two neighbouring samples. The cases concentrate on the ends and on halves, where
 * the lookups differ in clamping, rounding and extrapolating. Outline bytes and runways are
 * checked on the same small scale.
 */
namespace Quavelane.Tests;

public class PalyaDataTests
{
    // Its samples stand at the distances 1, 3, 7 and 15.
    private readonly PalyaData _track = Tracks.Straight(1, 2, 4, 8);

    /// <summary>
    /// A time of 0.015 is index 1.5, halfway between the distances 3 and 7, so 5. Before the start
    /// the index goes on to -100 while the distance stays at 1; past the end both stop.
    /// </summary>
    [Theory]
    [InlineData(-1, -100, 1)]
    [InlineData(0.015f, 1.5f, 5)]
    [InlineData(9, 3, 15)]
    public void TimeStopsAtTheEndButNotAtTheStart(float time, float index, float distance) =>
        Assert.Equal((index, distance), (_track.Time2Index(time), _track.Time2Distance(time)));

    /// <summary>
    /// Distance 4 is a quarter of the way from 3 to 7, hence 1.25. The snapping search takes the
    /// next sample up, 2, and not the nearest.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.5f, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1.25f, 2)]
    [InlineData(15, 3, 3)]
    public void EverySearchFindsTheSameIndex(float distance, float index, int snapped)
    {
        Assert.Equal(index, _track.Distance2Index(distance));
        Assert.Equal(index, _track.Distance2Index(distance, startIndex: 0));
        Assert.Equal(index, _track.Distance2IndexFast(distance, startIndex: 0));
        Assert.Equal(snapped, _track.Distance2IndexSnap(distance));
    }

    [Fact]
    public void ForwardSearchesNeitherGoBackNorStopAtTheEnd()
    {
        Assert.Equal(1.5f, _track.Distance2Index(6, startIndex: 1.5f));
        Assert.Equal(2, _track.Distance2IndexSnap(2, startIndex: 1));
        Assert.Equal(1, _track.Distance2IndexFast(2, startIndex: 2.5f));

        // With a start index the search runs on past the end at the last step's length: (19 - 15)
        // / 8 adds 0.5 to index 3. Without one it stops at 3.
        Assert.Equal(3.5f, _track.Distance2Index(19, startIndex: 0));
        Assert.Equal(3.5f, _track.Distance2IndexFast(19, startIndex: 0));
        Assert.Equal((3, 3), (_track.Distance2Index(19), _track.Distance2IndexSnap(19)));
    }

    [Fact]
    public void OffsetsMoveAlongTheirOwnAxes()
    {
        Assert.Equal(new Vector3(1, 2, 3), _track.Index2Position(1, rightOffset: 1, upOffset: 2));
        Assert.Equal(new Vector3(1, 2, 4), _track.Index2Position(1.5f, 1, 2, offset: Vector3.Forward));
        // This overload takes the height before the right offset, and cuts 1.9 down to sample 1.
        Assert.Equal(new Vector3(2, 1, 3), _track.Index2PositionSnap(1.9f, 1, 2));
        Assert.Equal(new Vector3(1, 2, 3), _track[1].ToPosition(1, 2));
        Assert.Equal(new Vector3(1, 0, 5), _track.Index2PositionFastRight(1.5f, 1));
    }

    [Fact]
    public void PositionsKeepToTheTrackAtItsEnds()
    {
        // At and beyond the ends the position is that of the end sample, and the right offset of 1
        // is not applied.
        Assert.Equal(new Vector3(0, 0, 15), _track.Index2PositionFastRight(3, 1));
        Assert.Equal(new Vector3(0, 0, 1), _track.Index2PositionFastRight(-0.5f, 1));
        Assert.Equal(7, _track.Index2PositionFast(3).Z);
        // Without offsets the index is rounded, halves to the even number, so 1.5 and 2.5 both
        // give sample 2 at distance 7.
        Assert.Equal((7, 7), (_track.Index2PositionSnap(1.5f).Z, _track.Index2PositionSnap(2.5f).Z));
    }

    [Fact]
    public void RotationsBlendTheShorterWayRound()
    {
        // The negated quaternion is the same rotation with the opposite sign, so a plain blend
        // would take the long way. Halfway from -20 to 40 degrees must be 10.
        var (left, right) = (Quaternion.Euler(0, -20, 0), -Quaternion.Euler(0, 40, 0));
        var track = new PalyaData([new(default, left, 1, 1, 0, 0, 0), new(default, right, 2, 1, 0, 0, 0)]);

        Assert.Equal(0, Quaternion.Angle(Quaternion.Euler(0, 10, 0), track.Index2Rotation(0.5f)), tolerance: 0.001);
        // An index before the track gives the identity and does not throw.
        Assert.Equal(Quaternion.Identity, track.Index2RotationSnap(-1));
    }

    [Fact]
    public void OutlineBytesAreRoundedToEvenAndClamped()
    {
        var (bytes, written, read) = (new byte[7], 1, 4);

        // Writing starts at byte 1 and leaves byte 0 alone. Then -3 becomes 0, 300 becomes 255,
        // and the halves 2.5, 3.5 and 4.5 become 2, 4 and 4. Both positions move on by three bytes
        // per vector.
        PalyaData.PalyaDataSerializer.VectorsToBytes([new(-3, 2.5f, 300), new(3.5f, 4.5f, 254.6f)], bytes, ref written);

        Assert.Equal([0, 0, 2, 255, 4, 4, 255], bytes);
        Assert.Equal([new Vector3(4, 4, 255)], PalyaData.PalyaDataSerializer.BytesToVectors(bytes, 1, ref read));
        Assert.Equal((7, 7), (written, read));
    }

    [Theory]
    [InlineData(RunwayData.RunwayPosition.Start, -350, 1, 5, 1)]
    [InlineData(RunwayData.RunwayPosition.End, 15, 365, 8, 2)]
    public void RunwaysJoinTheTrackWithoutChangingTheirTuning(
        RunwayData.RunwayPosition position, float from, float to, float startingSpeed, float endingSpeed)
    {
        var tuning = new RunwayData { Position = position, RunwayTime = 1, StartingSpeed = 5, EndingSpeed = 2 };

        // A first calculation against a faster track must leave no trace in the tuning that the
        // second one uses.
        tuning.Calculate(Tracks.Steady(3, speed: 9));
        var runway = tuning.Calculate(_track);

        // The length follows the tuning's own speeds: (5 + 2) / 2 * 100 samples = 350. Only the
        // speed at the joint is taken from the track, 1 at its start or 8 at its end.
        Assert.Equal(350, runway.Length, tolerance: 0.01);
        Assert.Equal(from, runway.StartPosition.Z, tolerance: 0.01);
        Assert.Equal(to, runway.EndPosition.Z, tolerance: 0.01);
        Assert.Equal((startingSpeed, endingSpeed), (runway.StartingSpeed, runway.EndingSpeed));
    }
}
