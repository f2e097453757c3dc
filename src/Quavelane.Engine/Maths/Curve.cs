namespace Quavelane.Engine;

/// <param name="InSlope">Value per unit of time on arriving at the key; <paramref name="OutSlope"/> on leaving.</param>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>An immutable cubic curve through keys, level before the first and after the last.</summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        _keys = [.. keys.ToArray().OrderBy(key => key.Time)];
    }

    public static Curve Straight { get; } = Linear((0, 0), (1, 1));

    public static Curve EaseIn { get; } = new(new CurveKey(0, 0), new CurveKey(1, 1, InSlope: 3));

    public static Curve EaseOut { get; } = new(new CurveKey(0, 0, OutSlope: 3), new CurveKey(1, 1));

    public static Curve EaseInOut { get; } = Eased((0, 0), (1, 1));

    /// <summary>Runs a tenth past 1 and settles back.</summary>
    public static Curve Overshoot { get; } = new(new CurveKey(0, 0, OutSlope: 4.7f), new CurveKey(1, 1));

    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>Straight lines between points given in order of time.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        WithSlopes(points, i => (Slope(points, i - 1, i), Slope(points, i, i + 1)));

    /// <summary>A line without corners through points given in order of time.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        WithSlopes(points, i => (Slope(points, i - 1, i + 1), Slope(points, i - 1, i + 1)));

    /// <summary>Comes to rest at every point.</summary>
    public static Curve Eased(params (float Time, float Value)[] points) => WithSlopes(points, _ => (0, 0));

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;

        for (var i = 1; i < _keys.Length; i++)
        {
            if (time < _keys[i].Time)
                return Between(_keys[i - 1], _keys[i], time);
        }
        return _keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var (rise, leaving, arriving) = (to.Value - from.Value, from.OutSlope * span, to.InSlope * span);
        return from.Value + t * (leaving + t * (3 * rise - 2 * leaving - arriving + t * (leaving + arriving - 2 * rise)));
    }

    private static Curve WithSlopes((float Time, float Value)[] points, Func<int, (float In, float Out)> slopes) =>
        new([.. points.Select((point, i) => new CurveKey(point.Time, point.Value, slopes(i).In, slopes(i).Out))]);

    private static float Slope((float Time, float Value)[] points, int first, int last)
    {
        var (from, to) = (points[Math.Max(first, 0)], points[Math.Min(last, points.Length - 1)]);
        return to.Time == from.Time ? 0 : (to.Value - from.Value) / (to.Time - from.Time);
    }
}
