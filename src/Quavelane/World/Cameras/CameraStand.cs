namespace Quavelane;

/// <summary>
/// The rig that carries the main camera behind the ship: it turns with a lag, and rises before a dive.
/// </summary>
/// <remarks>Roll adds up along a track, so the rig knows no up but the track's own.</remarks>
public sealed class CameraStand : Component
{
    private const int LookAheadSamples = 10;
    private const float MaxDegreesOffTrack = 30;

    private Camera _mainCamera = null!;
    private float _height;
    private float _heightChangeVelocity;

    /// <summary>Null outside the game scene.</summary>
    public static CameraStand Current { get; private set; } = null!;

    public required Transform followTrans { get; init; }

    /// <summary>The rig takes the ship's sideways offset divided by this.</summary>
    public float XOffsetDivisor { get; init; } = 2;

    /// <summary>y is the camera's place along the rig, negative behind it, at its lowest.</summary>
    public Vector2 MinCameraCoords { get; init; }

    /// <summary>x is the height that the camera rests at; y is its place along the rig at its highest.</summary>
    public Vector2 MaxCameraCoords { get; init; }

    public float MaxCameraFOV { get; init; }

    /// <summary>The share of its lag that the rig makes up in a second.</summary>
    public float RotationLerpSpeed { get; init; } = 1;

    /// <summary>Degrees that the rig may lag behind <see cref="followTrans"/>.</summary>
    public float MaxAngleDifference { get; init; } = 30;

    /// <summary>Units a second at most, on the way back to the resting height.</summary>
    public float HeightLerpSpeed { get; init; } = 1;

    /// <summary>The smoothing time of that way back, in seconds.</summary>
    public float HeightLerpTime { get; init; } = 0.01f;

    /// <summary>Weighs <see cref="PalyaData.Heights"/>, which is added every frame.</summary>
    public float HeightChangeMultiplier { get; init; } = 1;

    public float MinHeight { get; init; } = -999;

    public float MaxHeight { get; init; } = 999;

    public float RelativeHeight => Maths.InverseLerp(MinHeight, MaxHeight, _height);

    public void UpdatePosition(Quaternion rotation, Vector3 position)
    {
        (Transform.LocalRotation, Transform.LocalPosition) = (rotation, position);
        _mainCamera.FieldOfView = MaxCameraFOV;
        _mainCamera.Transform.LocalPosition =
            new Vector3(0, _height, Maths.Lerp(MinCameraCoords.Y, MaxCameraCoords.Y, RelativeHeight));
    }

    protected override void OnCreate() =>
        (Current, _mainCamera, _height) = (this, SceneObject.GetInChildren<Camera>()!, MaxCameraCoords.X);

    protected override void OnUpdate()
    {
        if (!Control.ShouldUpdate && !InGameTools.IsFrozen)
            return;

        var (track, ship) = (MusicData.Current.Palya, Ship.Current);
        Rise(track.Heights[ship.Index]);
        UpdatePosition(
            Heading(track.Index2RotationSnap(ship.Index + LookAheadSamples)),
            track.Index2PositionFastRight(ship.IndexF, ship.ShipOffset / XOffsetDivisor));
    }

    protected override void OnDestroy() => Current = null!;

    private void Rise(float dive)
    {
        var eased = Maths.SmoothDamp(
            _height + dive * HeightChangeMultiplier, MaxCameraCoords.X,
            ref _heightChangeVelocity, HeightLerpTime, HeightLerpSpeed, Time.Delta);
        _height = Maths.Clamp(eased, MinHeight, MaxHeight);
    }

    private Quaternion Heading(Quaternion trackAhead)
    {
        var lagging = Maths.Slerp(Transform.LocalRotation, followTrans.LocalRotation, RotationLerpSpeed * Time.Delta);
        var nearTheShips = Maths.RotateTowards(followTrans.LocalRotation, lagging, MaxAngleDifference);
        return Maths.RotateTowards(trackAhead, nearTheShips, MaxDegreesOffTrack);
    }
}
