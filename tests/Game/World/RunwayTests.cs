/*
 * Enters a game with a lively song and checks the fly-in before the track and the joints between
 * track and runways. The constructor sets the song before EnterGame, so that each test finds its
 * track in place. AssertMeets compares a corner at a runway's end with the neighbouring track
 * sample.
 */
namespace Quavelane.Tests;

public sealed class RunwayTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public RunwayTests()
    {
        _game.UseSong(TestSong.Lively(20));
        _game.EnterGame();
    }

    private static TerrainManager World => TerrainManager.Current;

    private static PalyaData Track => MusicData.Current.Palya;

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void TheFlyInStandsStillInAPauseAndHandsOverToTheTrackWithoutAJump()
    {
        _game.Wait(1);
        PauseButton.Current!.Pause();
        var (place, step) = (Ship.Current.Position, World.StartRunway.ElapsedTime());
        _game.Wait(5);
        Assert.Equal(place, Ship.Current.Position);
        Assert.InRange(World.StartRunway.ElapsedTime(), step - 1, step + 1);

        // Pause toggles, so this second call resumes the flight.
        PauseButton.Current.Pause();
        var (eye, resumed) = (Camera.Main!.Transform.Position, Time.Elapsed);
        while (Ship.Current.Index < 20)
        {
            _game.Step();
            // Arguments are evaluated from left to right, so the first eye is still last frame's
            // place when the second is assigned.
            Assert.InRange(Vector3.Distance(eye, eye = Camera.Main.Transform.Position), 0, 12);
        }
        Assert.Equal(2.2, Time.Elapsed - resumed, tolerance: 0.15);
    }

    [IsolatedFact]
    public void BothRunwaysMeetTheTrackAndCarryOnItsMarkings()
    {
        AssertMeets(World.StartRunway, end: 1, Track[0]);
        AssertMeets(World.EndRunway, end: 0, Track[^1]);

        static void AssertMeets(RunwayAnimation runway, float end, TrackPosition sample)
        {
            var surface = runway.SceneObject.GetInChildren<MeshRenderer>()!;
            // The mesh needs vertices with exactly this z, and the first of them has to be the
            // left corner, 25 left of the track's centre.
            var corner = Array.FindIndex(surface.Mesh!.Vertices.ToArray(), vertex => vertex.Z == end);
            var place = surface.Transform.ToWorld(surface.Mesh.Vertices[corner]);

            Assert.InRange(Vector3.Distance(place, sample.OffsetRight(-25)), 0, 0.05f);
            Assert.Equal(sample.Distance, surface.Mesh.Uvs[corner].Y, tolerance: 0.01f);
        }
    }
}
