namespace Quavelane.Engine;

/// <summary>Turns the mix down just enough, and only briefly, where sounds add up to more than full scale.</summary>
internal sealed class Limiter
{
    /// <summary>Of full scale; anything quieter passes untouched.</summary>
    private const float Knee = 0.9f;

    private const float Headroom = 1 - Knee;
    private const float ReleaseSeconds = 0.15f;
    private const float Release = 1 - 1 / (ReleaseSeconds * Mixer.SampleRate);

    /// <summary>How far the mix is being turned down, kept so that a stretch can be mixed again alike.</summary>
    public float Level { get; set; }

    public void Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right, Span<float> output)
    {
        var level = Level;
        for (var i = 0; i < left.Length; i++)
        {
            var peak = float.MaxNative(Math.Abs(left[i]), Math.Abs(right[i]));
            level = level > Knee && level * Release > peak ? level * Release : peak;
            var gain = level > Knee ? Softened(level) / level : 1;
            (output[2 * i], output[2 * i + 1]) = (left[i] * gain, right[i] * gain);
        }
        Level = level;
    }

    private static float Softened(float level) => Knee + Headroom * (level - Knee) / (Headroom + level - Knee);
}
