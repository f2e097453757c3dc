/*
 * Works out what share to cut from each frame, spreads the cuts backwards in time, then scales the
 * array in place while each cut eases off.
 */
namespace Quavelane.Composer;

/// <summary>Keeps peaks under a ceiling, easing the gain down just ahead of each one.</summary>
static class Limiter
{
    const double AttackSeconds = 0.002;
    const double ReleaseSeconds = 0.05;

    public static Frame[] Limit(this Frame[] audio, double ceilingDecibels)
    {
        var ceiling = Gain(ceilingDecibels);
        // With a ceiling of 0.8, a peak of 1.6 gives a cut of 0.5, and a peak at or below 0.8
        // gives 0.
        var cuts = Array.ConvertAll(audio, frame => 1 - ceiling / Math.Max(frame.Peak, ceiling));

        var attack = Decay(Seconds(1), AttackSeconds);
        for (var i = cuts.Length - 2; i >= 0; i--) cuts[i] = Math.Max(cuts[i], cuts[i + 1] * attack);

        var (release, cut) = (Decay(Seconds(1), ReleaseSeconds), 0.0);
        for (var i = 0; i < audio.Length; i++)
        {
            // Taking the larger value means the cut is at least what this frame needs. The tiny
            // addend keeps the decay out of the slow denormal range.
            cut = Math.Max(cuts[i], cut * release + 1e-12);
            audio[i] *= 1 - cut;
        }
        return audio;
    }
}
