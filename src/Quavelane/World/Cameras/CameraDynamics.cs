namespace Quavelane;

/// <summary>Lets the display's camera feel the main camera's motion around the ship, and eases it back.</summary>
public sealed class CameraDynamics : Component
{
    private const float RestingFieldOfView = 60;
    private const float FieldOfViewReturnRate = 0.5f;

    private Vector3 _cameraLocationBackup;
    private float _lastMagnitude;

    public required Camera HudCamera { get; init; }

    /// <summary>Degrees of view for each unit that the main camera falls back.</summary>
    public float boost { get; init; }

    /// <summary>Units of sinking in a frame for each unit that the main camera is above the ship.</summary>
    public float boost2 { get; init; }

    /// <summary>The share of the way back to its own height that it goes in a frame.</summary>
    public float lerpValue { get; init; }

    protected override void OnCreate() => _cameraLocationBackup = HudCamera.Transform.Position;

    protected override void OnUpdate()
    {
        var fromShip = Camera.Main!.Transform.Position - Ship.Current.Transform.Position;
        var sunk = HudCamera.Transform.Position.Y - fromShip.Y * boost2;
        HudCamera.Transform.Position =
            _cameraLocationBackup with { Y = Maths.Lerp(sunk, _cameraLocationBackup.Y, lerpValue) };

        var kicked = HudCamera.FieldOfView + (_lastMagnitude - fromShip.Z) * boost;
        HudCamera.FieldOfView = Maths.Lerp(kicked, RestingFieldOfView, Time.Delta * FieldOfViewReturnRate);
        _lastMagnitude = fromShip.Z;
    }
}
