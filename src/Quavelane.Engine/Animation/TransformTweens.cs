namespace Quavelane.Engine;

/// <summary>
/// Moves its object between local positions; on a pinned object, between offsets from the pinned place.
/// </summary>
public class PositionTween : Tween<Vector3>
{
    public override Vector3 Value
    {
        get => Transform.LocalPosition - Home;
        set => Transform.LocalPosition = Home + value;
    }

    private Vector3 Home => Get<Pin>()?.Home.WithZ(0) ?? Vector3.Zero;

    protected override Vector3 Between(float factor) => Vector3.Lerp(From, To, factor);
}

/// <summary>Changes its object's local scale.</summary>
public sealed class ScaleTween : Tween<Vector3>
{
    public ScaleTween(float from = 1, float to = 1) => (From, To) = (new Vector3(from), new Vector3(to));

    public override Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override Vector3 Between(float factor) => Vector3.Lerp(From, To, factor);
}

/// <summary>Turns its object between local Euler angles, which may lie whole turns apart.</summary>
public sealed class RotationTween : Tween<Vector3>
{
    public override Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    protected override Vector3 Between(float factor) => Vector3.Lerp(From, To, factor);
}
