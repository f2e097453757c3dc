namespace Quavelane;

/// <summary>Spins an object about its z axis while it is allowed to.</summary>
public sealed class AutoRotation : Component
{
    /// <summary>Seconds to a turn.</summary>
    public float Periodicity { get; init; } = 0.5f;

    public bool CanRotate { get; set; }

    public bool PositiveRotation { get; set; }

    /// <summary>Its own object, unless another is given.</summary>
    public Transform? ObjectToRotate { get; set; }

    protected override void OnStart() => (ObjectToRotate ??= Transform).LocalRotation = Quaternion.Identity;

    protected override void OnUpdate()
    {
        if (CanRotate)
            ObjectToRotate?.Rotate(Vector3.Forward * (Time.Delta * (PositiveRotation ? 360 : -360) / Periodicity));
    }
}
