namespace Quavelane;

public static partial class Utils
{
    /// <summary>The lower limit is tried first, so limits in the wrong order do not throw.</summary>
    public static int Clamp(int value, int min, int max) => Maths.Clamp(value, min, max);

    /// <summary>Both ends are included.</summary>
    public static bool IsInRange(int min, int max, int value) => min <= value && value <= max;

    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 0.0001f;

    public static bool RandomBool() => RandomBool(new Random(Time.Now.Millisecond));

    public static bool RandomBool(Random generator) => generator.Next(2) == 0;

    public static Vector3 RandomVector(float minx, float miny, float minz, float maxx, float maxy, float maxz) =>
        new(Chance.Range(minx, maxx), Chance.Range(miny, maxy), Chance.Range(minz, maxz));

    public static float GetDistanceFrom(this Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static Vector2 Abs(Vector2 vector) => Vector2.Abs(vector);

    public static Vector3 Abs(Vector3 vector) => Vector3.Abs(vector);

    /// <summary>Equal but for rounding.</summary>
    internal static bool Coincide(Vector3 a, Vector3 b) => MathUtils.SqrDistance(a, b) < 1e-10f;
}
