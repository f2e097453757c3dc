namespace Quavelane;

/// <summary>A marker that travels a path of three legs, the last of them as long as the first.</summary>
public sealed class ProgressMeter : Component
{
    /// <summary>Null unless a scene holds one.</summary>
    public static ProgressMeter Current { get; private set; } = null!;

    /// <summary>The first leg's share of the path.</summary>
    public static float Limit1 { get; private set; }

    /// <summary>The middle leg's share of the path.</summary>
    public static float Limit2 { get; private set; }

    public required Transform Point1 { get; init; }

    public required Transform Point2 { get; init; }

    public required Transform Point3 { get; init; }

    public required Transform Point4 { get; init; }

    public static void Sample(float time, float maxTime) =>
        Current.Transform.LocalPosition = Current.PositionAt(time / maxTime);

    protected override void OnCreate() => Current = this;

    protected override void OnStart() => StartRoutine(MeasureOnceLaidOut());

    protected override void OnDestroy() => Current = null!;

    private static Vector3 Between(Transform from, Transform to, float share) =>
        Maths.Lerp(from.LocalPosition, to.LocalPosition, share);

    private Vector3 PositionAt(float share) => share < Limit1 ? Between(Point1, Point2, share / Limit1)
        : share < Limit1 + Limit2 ? Between(Point2, Point3, (share - Limit1) / Limit2)
        : Between(Point3, Point4, (share - Limit1 - Limit2) / Limit1);

    private IEnumerable<Wait> MeasureOnceLaidOut()
    {
        yield return Wait.Frame;
        var first = Vector3.Distance(Point1.LocalPosition, Point2.LocalPosition);
        var middle = Vector3.Distance(Point2.LocalPosition, Point3.LocalPosition);
        (Limit1, Limit2) = (first / (2 * first + middle), middle / (2 * first + middle));
    }
}
