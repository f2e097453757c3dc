/*
 * Adds six square waves to noise, filters the sum and lets it die away; the note's pitch and
 * length play no part.
 */
namespace Quavelane.Composer;

/// <summary>Clashing square waves and hiss with the low end taken off: hats, rides and crashes.</summary>
sealed record Cymbal(double LowestHertz, double RingSeconds) : IVoice
{
    const double Clang = 0.22;

    static readonly double[] Modes = [317, 461, 587, 743, 859, 1123];

    public Frame[] Play(Tone tone, Noise noise)
    {
        // Random starting phases keep the waves from all jumping together on the first frame.
        var metal = Array.ConvertAll(Modes, _ => new Oscillator(Wave.Square, noise.Fraction()));
        var (low, high) = (new Filter(LowestHertz), new Filter(12000 * tone.Brightness));
        // After six lifetimes the level is down to e^-6, about 0.0025.
        return Audio.Generate(6 * RingSeconds, time =>
        {
            var sound = noise.Next(0.5);
            for (var i = 0; i < metal.Length; i++) sound += Frame.Centre(Clang * metal[i].Next(Modes[i]));
            return high.LowPass(low.HighPass(sound)) * Decay(time, RingSeconds);
        });
    }
}
