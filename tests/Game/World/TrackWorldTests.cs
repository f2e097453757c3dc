/*
 * Checks that the track is drawn without gaps or overlaps while the ship flies, and that
 * crossings, tunnels, gates, camera and markings fit it. The near stretch comes from segments that
 * move ahead with the ship, the rest from pieces of the AdvancedLodGroup tree; TimesDrawn adds up
 * both, so a sample in sight should give 1. FlyTo only goes forward, so a test that looks from
 * several places has to visit them in ascending order.
 */
namespace Quavelane.Tests;

public sealed class TrackWorldTests
{
    private const int SightSamples = 150;

    private static PalyaData Track => WorldStage.Track;

    private static AdvancedLodGroup Tree => AdvancedLodGroup.Current;

    /// <summary>
    /// At 15 frames a second the ship passes about 6.7 samples a frame instead of 1.7, so the
    /// window has to move on further at a time.
    /// </summary>
    [IsolatedTheory]
    [InlineData(60.13, true, 60)]
    [InlineData(60.01, false, 60)]
    [InlineData(61, true, 15)]
    public void EveryStretchInSightIsDrawnExactlyOnceFromTheFirstSampleToTheLast(double seconds, bool lively, int fps)
    {
        using var world = new WorldStage(fps).Build(lively ? TestSong.Lively(seconds) : TestSong.Silence(seconds));

        world.Play().FlyTo(Track.Count - 10, everyFrame: () =>
        {
            var (ship, near) = (Ship.Current.Index, WorldStage.NearStarts);
            // Looks from 30 samples behind the ship to 450 ahead, cut off at the ends of the
            // track.
            var (from, to) = (Math.Max(ship - 30, 0), Math.Min(ship + 3 * SightSamples, Track.Count - 1));
            for (var sample = from; sample < to; sample++)
                Assert.True(TimesDrawn(sample, near) == 1, $"Sample {sample}, with the ship at {ship}.");
            if (ship > 100 && ship < Track.Count - 300)
                Assert.True(near[0] <= ship && near[^1] >= ship + SightSamples, $"The window at {ship}.");
        });
    }

    [IsolatedFact]
    public void TheLongestSongBuildsWithATunnelPastItsEnd()
    {
        using var world = new WorldStage().Build(
            TestSong.Lively(900),
            track => track.Tunnels = [new(10, 13), new(899.93f, 902.93f)]);

        var pieces = Stage.Find("Alagutak")!.Children;
        // Names carry a sample, at 100 a second: the tunnel from 10 s starts at 1000 and goes on
        // in steps of 16, which makes 1288 the last start before 1300. The second tunnel would end
        // past the song, so its exit sits on the last sample.
        Assert.Equal(["1000_entrance", "1016_tunnel"], pieces.Take(2).Select(piece => piece.Name));
        Assert.Equal(["1288_exit", "89993_entrance", "89999_exit"], pieces.TakeLast(3).Select(piece => piece.Name));
        Assert.Equal(Track.Count - 1, Tree.LodGroups[^1].LastIndex);
        Assert.Equal(Track.Gates.Length, Stage.Find("ring root")!.Children.Count);
    }

    [IsolatedFact]
    public void WithoutItsWorkerTheWindowUsesUpWhatIsReadyAndThenStays()
    {
        using var world = new WorldStage().Build(TestSong.Tone(20));
        var settings = TrackTemplate.World(new(), TrackTemplate.Shade()).GetInChildren<TerrainManager>()!;
        var window = new SegmentWindow(settings, Track);
        // The worker needs time to prepare its segments; disposing the window sooner could leave
        // fewer than the five expected below.
        while (!Background.WaitUntilIdle(TimeSpan.FromSeconds(1)))
            Thread.Yield();

        window.Dispose();

        var moved = Enumerable.Range(0, 8).Select(_ => window.TryRecycle(out var start) ? start : -1).ToArray();
        Assert.Equal([240, 260, 280, 300, 320, -1, -1, -1], moved);
    }

    [IsolatedFact]
    public void ReleasingWhenNothingIsHiddenReleasesNothing()
    {
        using var world = new WorldStage().Build(TestSong.Tone(20));
        Tree.HiddenForHighPolyTrack.Clear();

        // With nothing in the queue, dequeueLast must neither throw nor add an entry.
        Tree.NewHighPolyTrack(Track.Count + 100, dequeueLast: true);

        Assert.Empty(Tree.HiddenForHighPolyTrack);
    }

    [IsolatedFact]
    public void ACrossingStretchAndItsRingsAreGoneUntilItsLastCrossingIsPassed()
    {
        using var world = new WorldStage().Build(TestSong.Silence(20), track =>
        {
            track.Gates = [1510];
            // Here -1 stands for the start runway, hidden by the crossing at 1000 alone, whereas
            // 1500 is hidden by both. At 1130 the first crossing is passed and the runway is back,
            // but the stretch still waits for the one at 1050.
            track.Collisions = [new(1000) { ToHide = { 1500, -1 } }, new(1050) { ToHide = { 1500 } }];
        });
        var (runway, ring) = (TerrainManager.Current.StartRunway.SceneObject, Stage.Find("ring root")!.Children[0]);
        (string, bool, bool) Seen(int ship)
        {
            world.FlyTo(ship);
            var drawn = new[] { 1470, 1490, 1510, 1530, 1550 }
                .Select(sample => TimesDrawn(sample, WorldStage.NearStarts));
            return (string.Concat(drawn), ring.GetInChildren<Renderer>()?.IsRunning == true, runway.Active);
        }

        world.Play();

        Assert.Equal(("11111", true, true), Seen(695));
        Assert.Equal(("10001", false, false), Seen(730));
        Assert.Equal(("10001", false, true), Seen(1130));
        Assert.Equal(("11111", true, true), Seen(1180));
        // The stretch has now come within SightSamples, where the near segments take over; a
        // sample still drawn by the tree as well would give 2.
        Assert.Equal(("11111", true, true), Seen(1400));
    }

    [IsolatedFact]
    public void TheTrackCoarsensWithDistanceAndEveryGateInSightShowsOneRing()
    {
        using var world = new WorldStage().Build(
            TestSong.Silence(), track => track.Gates = [50, 400, 2200, 3000, 5000]);

        int[] levels = [.. Tree.RenderedObjects.OrderBy(piece => piece.StartIndex).Select(piece => piece.LodLevel)];
        Assert.Equal(levels.OrderDescending(), levels);
        Assert.Equal([2, 1, 0], levels.Distinct());
        var rings = Stage.Find("ring root")!.Children;
        Assert.Equal([1, 1, 1, 1, 0], rings.Select(ring => ring.GetAllInChildren<Renderer>().Count));
    }

    [IsolatedFact]
    public void TheCameraKeepsClearOfTrackAndGatesAndSeesTheShipAndTheLanesAhead()
    {
        using var world = new WorldStage().Build(TestSong.Lively());
        var (camera, screen) = (Camera.Main!, new Rect(0, 0, Display.Width, Display.Height));
        var rings = TerrainManager.Current.ringGenerator;
        List<bool> inView = [];

        // Stops early enough for Track[ship.Index + SightSamples] to stay in range.
        world.Play().FlyTo(Track.Count - SightSamples - 1, everyFrame: () =>
        {
            var (ship, eye) = (Ship.Current, camera.Transform.Position);
            ship.LeftSidePressed = ship.Index / 100 % 2 == 0;
            var below = Track.Positions[Math.Max(ship.Index - 60, 0)..(ship.Index + 1)]
                .MinBy(sample => Vector3.Distance(sample.Position, eye))!;
            // Height is measured along the track's own up direction, from the sample nearest to
            // the eye, so the limits also hold on slopes.
            Assert.InRange(Vector3.Dot(eye - below.Position, below.Up), 15, rings.RingRadius);
            // A negative growth shrinks the rectangle, which keeps the ship 60 pixels from the
            // edge.
            Assert.True(screen.Grown(-60).Contains(camera.WorldToScreen(ship.shipModelTransform.Position).XY));
            inView.Add(screen.Contains(camera.WorldToScreen(Track[ship.Index + SightSamples].Position).XY));
        });

        // The foot of the steepest climbs may lead out of the picture for a moment.
        Assert.InRange(inView.Average(seen => seen ? 1 : 0), 0.97, 1);
    }

    [IsolatedFact]
    public void TheLaneLinesAndRailsAreDrawnWhereTheShipFlies()
    {
        using var world = new WorldStage().Build(TestSong.Silence(20), track => track.Tunnels = [new(6, 9)]);
        world.Play().FlyTo(400);

        var picture = Screenshot.Take();
        // Takes the brightest of 40 samples ahead: for a line one lit spot is enough, while at a
        // lane's centre the whole stretch has to stay dark.
        int Brightest(float right, float up) => Enumerable.Range(415, 40)
            .Max(sample => picture[Camera.Main!.WorldToScreen(Track[sample].ToPosition(right, up)).XY].G);

        Assert.All([Brightest(-25f / 3, 0), Brightest(25f / 3, 0), Brightest(-26.7f, 3), Brightest(26.7f, 3)],
            green => Assert.InRange(green, 150, 255));
        Assert.All([Brightest(Ship.LaneCenter(0), 0), Brightest(Ship.LaneCenter(2), 0)],
            green => Assert.InRange(green, 0, 110));
    }

    /// <summary>
    /// The ranges are half open, so a sample on a joint counts only for the piece that starts
    /// there.
    /// </summary>
    private static int TimesDrawn(int sample, int[] nearStarts) =>
        nearStarts.Count(start => start <= sample && sample < start + TerrainManager.Current.SegmentLength) +
        Tree.RenderedObjects.Count(piece => piece.StartIndex <= sample && sample < piece.LastIndex);
}
