namespace Quavelane;

/// <summary>Moving averages over arrays of one length.</summary>
/// <remarks>The array given becomes the next pass's scratch space: keep no other reference to it.</remarks>
internal sealed class Smoother(int length)
{
    private float[] _buffer = new float[length];

    public static float ExponentialSmoothStep(float current, ref float previous, float alpha) =>
        previous = current * alpha + (1 - alpha) * previous;

    /// <summary>Adds from first to last; a vectorised sum would round differently from machine to machine.</summary>
    public static float Sum(ReadOnlySpan<float> values)
    {
        var sum = 0f;
        foreach (var value in values)
            sum += value;
        return sum;
    }

    public void SimpleSmooth(ref float[] values, int reach) => SimpleSmoothA(ref values, reach, reach);

    public void SimpleSmoothLag(ref float[] values, int behind) => SimpleSmoothA(ref values, behind, 0);

    public void DoubleSmooth(ref float[] values, int reach)
    {
        SimpleSmooth(ref values, reach);
        SimpleSmooth(ref values, reach);
    }

    /// <summary>Always divides by the whole window, so both ends sink towards 0.</summary>
    public void SimpleSmoothA(ref float[] values, int behind, int ahead)
    {
        var sum = 0f;
        for (var i = 0; i < length; i++)
        {
            sum = i > behind && i < length - ahead
                ? sum - values[i - behind - 1] + values[i + ahead]
                : Sum(values.AsSpan(Math.Max(0, i - behind)..Math.Min(length, i + ahead + 1)));
            _buffer[i] = sum / (behind + ahead + 1);
        }
        (values, _buffer) = (_buffer, values);
    }
}
