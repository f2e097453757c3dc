namespace Quavelane;

/// <summary>Spins a showcase's model while it is enabled, and eases it back to its first pose afterwards.</summary>
public sealed class RotateObject : Component
{
    private Quaternion? _defaultQuaternion;

    /// <summary>Degrees per second about the model's own axes.</summary>
    public Vector3 RotationVector { get; init; }

    /// <summary>The way back takes the reciprocal of this, in seconds.</summary>
    public float RotateBackSpeed { get; init; } = 2;

    public Curve Curve { get; init; } = Curve.EaseInOut;

    public IEnumerable<Step> RotateBack()
    {
        yield return Work.NextFrame;
        if (_defaultQuaternion is not { } rest)
            yield break;

        var from = Transform.LocalRotation;
        for (var t = 0f; t <= 1 && !IsRunning;)
        {
            t += RotateBackSpeed * Time.Delta;
            Transform.LocalRotation = Maths.Slerp(from, rest, Curve.Evaluate(t));
            yield return Work.NextFrame;
        }
    }

    protected override void OnStart() => _defaultQuaternion = Transform.LocalRotation;

    protected override void OnUpdate() => Transform.Rotate(RotationVector * Time.Delta);

    protected override void OnDisable() => this.DoWork(RotateBack(), runIfScriptDisabled: true, runIfInactive: true);
}
