/*
 * Assembles track, ship, colours, camera and optional scenery under one scheduler and flies the
 * ship frame by frame. The constructor starts the game, Build has to follow with a song, and only
 * then can Play and FlyTo work, since they use statics such as Ship.Current that belong to the
 * built world. These three methods return the stage so that calls can be chained.
 */
namespace Quavelane.Tests;

/// <summary>The track world and its ship, without the run that would otherwise start the music.</summary>
internal sealed class WorldStage(int framesPerSecond = 60) : IDisposable
{
    public GameDriver Game { get; } = GameDriver.StartLight(new GameSetup { FramesPerSecond = framesPerSecond });

    public static PalyaData Track => MusicData.Current.Palya;

    /// <summary>The samples on which the near segments begin, ascending.</summary>
    public static int[] NearStarts =>
        [.. TerrainManager.Current._palyaParent.Children.Select(segment => int.Parse(segment.Name)).Order()];

    /// <param name="edit">Changes the track before the world is built from it.</param>
    public WorldStage Build(
        TestSong song, Action<PalyaData>? edit = null, Func<WorldMaterials, SceneObject>? scenery = null)
    {
        Game.UseSong(song);
        // UseSong brings in the track, so an edit can only come after it.
        edit?.Invoke(Track);

        var (materials, ship, shade) = (new WorldMaterials(), ShipTemplate.Ship(), TrackTemplate.Shade());
        Stage.Add(new SceneObject("World", new FrameScheduler { FramePartitions = GameScene.FramePartitions }).With(
            Speakers.Song(),
            ship,
            ColorTemplate.Sky(),
            ColorTemplate.Phases(materials),
            CameraTemplate.Rig(ship.Transform),
            TrackTemplate.World(materials, shade),
            scenery?.Invoke(materials) ?? new SceneObject("No scenery"),
            Theme.Ui().With(ShipTemplate.Steering(), shade)));
        TerrainManager.Current.StartRunway.Prepare();
        Game.Step();
        return this;
    }

    public WorldStage Play()
    {
        AudioSourcePlus.Current.Play();
        Game.Step();
        return this;
    }

    public WorldStage FlyTo(int sample, Action? everyFrame = null)
    {
        // The callback runs before each step and so misses the final state. When
        // Control.ShouldUpdate turns false the loop stops short without an error, and a ship
        // already at the sample isn't moved.
        for (; Ship.Current.Index < sample && Control.ShouldUpdate; Game.Step())
            everyFrame?.Invoke();
        return this;
    }

    public void Dispose() => Game.Dispose();
}
