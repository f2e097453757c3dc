/*
 * Builds the camera as two nested objects: the outer carries the stand that follows the ship, the
 * inner the lens and its glow. The downward tilt sits on the inner object, so it adds to whatever
 * turn the rig has. Swaying is separate, and needs an interface root that already has a Camera.
 */
namespace Quavelane;

/// <summary>The camera that chases the ship.</summary>
public static class CameraTemplate
{
    private const float DownwardDegrees = 11;

    public static SceneObject Rig(Transform ship) => new SceneObject("Camera rig", Stand(ship)).With(
        new SceneObject("Main Camera", Lens(), new Glow { Threshold = 0.6f, Intensity = 0.7f })
            .Turned(DownwardDegrees, 0, 0));

    /// <summary>Lets an interface root drift by up to four units with the climbs and dives.</summary>
    public static SceneObject Swaying(SceneObject root) =>
        root.With(new CameraDynamics { HudCamera = root.Require<Camera>(), boost2 = 0.005f, lerpValue = 0.1f });

    private static CameraStand Stand(Transform ship) => new()
    {
        followTrans = ship,
        MaxCameraFOV = 61,
        RotationLerpSpeed = 9,
        MaxAngleDifference = 10,
        MinHeight = 28,
        MaxHeight = 56,
        MinCameraCoords = new Vector2(28, -44),
        MaxCameraCoords = new Vector2(32, -76),
        HeightChangeMultiplier = 0.8f,
        HeightLerpTime = 0.7f,
        HeightLerpSpeed = 60,
    };

    /// <summary>
    /// The far plane equals the scenery layer's culling distance; a nearer one would clip that
    /// layer first.
    /// </summary>
    private static Camera Lens() => new()
    {
        IsMain = true,
        ShowsSky = true,
        Background = Palette.Ink,
        NearPlane = 4,
        FarPlane = RenderLayers.FarthestDistance,
        CullDistances = RenderLayers.CullingDistances(),
    };
}
