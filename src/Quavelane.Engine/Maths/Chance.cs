namespace Quavelane.Engine;

/// <summary>The main thread's shared random numbers, seeded by the host. What must repeat per song seeds its own.</summary>
public static class Chance
{
    private static Random s_random = new(0);

    /// <summary>From 0 up to 1.</summary>
    public static float Value => s_random.NextSingle();

    public static void Seed(int seed) => s_random = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static int Range(int min, int maxExclusive) => maxExclusive > min ? s_random.Next(min, maxExclusive) : min;

    public static Vector3 Direction()
    {
        var height = Range(-1f, 1f);
        var (sine, cosine) = MathF.SinCos(Value * MathF.Tau);
        return new Vector3(new Vector2(cosine, sine) * MathF.Sqrt(1 - height * height), height);
    }
}
