namespace Quavelane;

/// <summary>Arithmetic shared by the track and the gameplay. Unlike the engine's, its blends do not clamp.</summary>
public static class MathUtils
{
    /// <summary>For choices that do not affect a result, such as a pivot.</summary>
    public static readonly Random Random = new((int)Time.UtcNow.Ticks);

    /// <summary>Halfway between two multiples, takes the even one.</summary>
    public static float RoundToNearestMultiple(float x, float m)
    {
        Utils.Assert(m != 0, "The multiple number you provided is 0. This would cause dividing by 0!");
        return MathF.Round(x / m) * m;
    }

    /// <inheritdoc cref="RoundToNearestMultiple(float, float)"/>
    public static int RoundToNearestMultiple(int x, int m) => (int)RoundToNearestMultiple((float)x, m);

    /// <summary>In degrees.</summary>
    public static float Angle(Vector2 p1, Vector2 p2) => Angle(p1.X, p2.X, p1.Y, p2.Y) * Maths.RadiansToDegrees;

    /// <summary>In radians.</summary>
    public static float Angle(float x1, float x2, float y1, float y2) => MathF.Atan2(y2 - y1, x2 - x1);

    /// <param name="angle">Radians from the y axis.</param>
    public static void MoveInAngle(float angle, float distance, ref float x, ref float y) =>
        (x, y) = (x + MathF.Sin(angle) * distance, y + MathF.Cos(angle) * distance);

    /// <param name="angle">Radians from the x axis.</param>
    public static Vector3 Circle(float radius, float angle) =>
        new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);

    public static Vector3 RotateAroundPoint(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        rotation * (point - pivot) + pivot;

    public static Vector3 RotateAroundPoint(Vector3 point, Vector3 pivot, Vector3 eulerAngles) =>
        RotateAroundPoint(point, pivot, Quaternion.Euler(eulerAngles));

    public static float SqrDistance(Vector3 a, Vector3 b) => Dot(a - b, a - b);

    public static float SegmentPointSqrDistance(Vector3 begin, Vector3 end, Vector3 point)
    {
        var direction = end - begin;
        var (along, sqrLength) = (Dot(direction, point - begin), Dot(direction, direction));
        var nearest = along <= 0 ? begin : along >= sqrLength ? end : begin + along / sqrLength * direction;
        return SqrDistance(point, nearest);
    }

    /// <summary>Never negative.</summary>
    public static int Mod(int x, int m) => x % m + (x % m < 0 ? m : 0);

    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static float InverseLerp(float from, float to, float value) => (value - from) / (to - from);

    public static Vector3 Floor(Vector3 v) => Vector3.Round(v, MidpointRounding.ToNegativeInfinity);

    public static Vector3 Ceil(Vector3 v) => Vector3.Round(v, MidpointRounding.ToPositiveInfinity);

    public static float ClampMagnitude(float value, float magnitude) =>
        MathF.Abs(value) <= magnitude ? value : magnitude * Maths.Sign(value);

    public static void MinFast(ref int a, int b) => a = Math.Min(a, b);

    public static void MaxFast(ref int a, int b) => a = Math.Max(a, b);

    public static void Min(ref Vector3 v, Vector3 w) => v = Vector3.Min(v, w);

    public static void Max(ref Vector3 v, Vector3 w) => v = Vector3.Max(v, w);

    // Spelled out, so that the sum is taken in the same order on every processor.
    private static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
}
