namespace Quavelane.Engine;

/// <summary>
/// Draws its object to a local position, fast at first and ever slower. It is enabled while it moves.
/// </summary>
public sealed class Spring : Component
{
    private const float ArrivalDistance = 0.2f;

    public Spring() => Enabled = false;

    public Vector3 Target { get; set; }

    /// <summary>Per second: the distance left shrinks to about a third in its reciprocal.</summary>
    public float Strength { get; set; } = 14;

    public EventList OnFinished { get; } = [];

    public void MoveTo(Vector3 target) => (Target, Enabled) = (target, true);

    protected override void OnUpdate()
    {
        var next = Maths.Lerp(Transform.LocalPosition, Target, 1 - MathF.Exp(-Strength * Time.UnscaledDelta));
        var hasArrived = Vector3.Distance(next, Target) < ArrivalDistance;
        Transform.LocalPosition = hasArrived ? Target : next;
        if (!hasArrived)
            return;

        Enabled = false;
        OnFinished.Run();
    }
}
