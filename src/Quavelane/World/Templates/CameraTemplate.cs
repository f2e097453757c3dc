namespace Quavelane;

/// <summary>The camera that chases the ship.</summary>
public static class CameraTemplate
{
    private const float DownwardDegrees = 11;

    public static SceneObject Rig(Transform ship) => new SceneObject("Camera rig", Stand(ship)).With(
        new SceneObject("Main Camera", Lens(), new Glow { Threshold = 0.6f, Intensity = 0.7f }).Turned(DownwardDegrees, 0, 0));

    private static CameraStand Stand(Transform ship) => new()
    {
        followTrans = ship,
        MaxCameraFOV = 62,
        RotationLerpSpeed = 9,
        MaxAngleDifference = 10,
        MinHeight = 22,
        MaxHeight = 46,
        MinCameraCoords = new Vector2(22, -37),
        MaxCameraCoords = new Vector2(26, -60),
        HeightChangeMultiplier = 0.5f,
        HeightLerpTime = 0.5f,
        HeightLerpSpeed = 60,
    };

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
