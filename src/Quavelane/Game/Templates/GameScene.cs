namespace Quavelane;

/// <summary>The scene of one flight.</summary>
public static class GameScene
{
    /// <summary>
    /// The order of the interface root that the steering and the runways' fades lie in, behind all others.
    /// </summary>
    private const int UnderlayOrder = UiRoot.DefaultOrder - 50;

    /// <summary>The frames over which the heavy periodic jobs of a flight take turns.</summary>
    public const int FramePartitions = 5;

    // Things are created in this order, and each may rely on those before it.
    public static void Build(SceneObject root)
    {
        var materials = new WorldMaterials();
        var ship = ShipTemplate.Ship();
        var shade = TrackTemplate.Shade();

        root.Add(
            new SceneObject("Frame scheduler", new FrameScheduler { FramePartitions = FramePartitions }),
            Speakers.Effects().With(new Run.GameSetup()),
            Speakers.Song(),
            PopupTemplates.TopLayer(),
            InGameRewardScreenFix.Template(),
            RewardTemplates.Binding(),
            UnlockTemplate.Binding(),
            Ui(UnderlayOrder + 1).Named("Add-on layer").With(AddonDisplayTemplate.Display()),
            ship,
            ColorTemplate.Sky(),
            ColorTemplate.Phases(materials),
            CameraTemplate.Rig(ship.Transform),
            TrackTemplate.World(materials, shade),
            SceneryTemplate.Scenery(materials),
            Ui(UnderlayOrder).Named("Underlay").With(ShipTemplate.Steering(), shade),
            CubeTemplate.Cubes(materials.CubeMaterial),
            CameraTemplate.Swaying(Ui()).Named("Interface").With(
                HudTemplate.Hud().With(new StaysInPlace()),
                FeedbackTemplate.Feedback(),
                PauseTemplate.Pause().Out(out PauseButton pause),
                EndGameTemplate.Screen(),
                TutorialTemplate.Tutorial(),
                PauseTemplate.Cover()),
            new SceneObject("Run", new IngameInfo()),
            OnlineServices.InFlight(),
            new SceneObject("Control", new Control
            {
                pb = pause,
                CullingDistances = RenderLayers.CullingDistances(),
                DefaultCullingDistance = RenderLayers.DefaultCullingDistance,
            }));
    }
}
