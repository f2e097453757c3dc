namespace Quavelane;

/// <summary>The pitch steps that make the track nod to single beats.</summary>
internal static class SmallWaves
{
    private const float Responsiveness = 0.2f;

    /// <param name="scale">Degrees for a change of loudness from 0 to 1.</param>
    /// <param name="maxStep">Degrees a sample.</param>
    public static float[] From(float[] loudness, float scale, float maxStep)
    {
        var steps = new float[loudness.Length];
        float smooth = 0, smoother = 0;
        int waveStart = 0, lastEnd = 0;
        var hasFallen = false;

        for (var i = 0; i < steps.Length; i++)
        {
            var before = smoother;
            Smoother.ExponentialSmoothStep(loudness[i], ref smooth, Responsiveness);
            var step = (Smoother.ExponentialSmoothStep(smooth, ref smoother, Responsiveness) - before) * scale;

            // The song's first fall closes a stretch; from then on every rising sample does.
            var falls = step < 0;
            if (falls != hasFallen)
            {
                var tilt = Smoother.Sum(steps.AsSpan(waveStart..(lastEnd + 1)));
                for (var k = lastEnd + 1; k < i; k++)
                    steps[k] -= tilt / (i - lastEnd);
                (waveStart, lastEnd) = (lastEnd + 1, i - 1);
            }

            steps[i] = Maths.Clamp(step, -maxStep, maxStep);
            hasFallen |= falls;
        }
        return steps;
    }
}
