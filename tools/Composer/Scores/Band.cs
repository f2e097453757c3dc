/*
 * Builds the shared instruments once, each from a sound source, a level in decibels and optional
 * settings for place, space and ducking. The score classes import them with a static using, then
 * play them as they stand or copy them by a with expression, which leaves the shared one
 * unchanged. An edit here therefore reaches each score that plays or copies that instrument.
 */
namespace Quavelane.Composer;

/// <summary>The instruments that the pieces share. Levels are measured against the kick.</summary>
static class Band
{
    public static readonly Instrument Kick = new(new Drum(49, 0.075), 0);

    public static readonly Instrument Snare =
        new(new Drum(196, 0.035) { Punch = 1.6, Rattle = 1.5, RattleSeconds = 0.055 }, -5) { Reverb = 0.2 };

    public static readonly Instrument Hands = new(new Clap(), -8) { LowCutHertz = 400, Reverb = 0.3 };
    public static readonly Instrument Hat = new(new Cymbal(7500, 0.018), -16) { Pan = -0.25 };
    public static readonly Instrument OpenHat = new(new Cymbal(6500, 0.07), -14) { Pan = 0.25, Reverb = 0.1 };
    public static readonly Instrument Crash = new(new Cymbal(3500, 0.7), -10) { Reverb = 0.3 };
    /// <summary>
    /// The two toms mirror each other. By the rule in Frame.Panned, -0.4 scales the left by the
    /// root of 1.4, about 1.18, and the right by the root of 0.6, about 0.77.
    /// </summary>
    public static readonly Instrument HighTom = Tom(147) with { Pan = -0.4 };
    public static readonly Instrument LowTom = Tom(98) with { Pan = 0.4 };
    public static readonly Instrument Riser = new(new Wind(350, 7000), -9) { Reverb = 0.5 };

    public static readonly Instrument Sub =
        new(new Synth(Wave.Saw, new(0.02, 1, 0.9, 0.06)) { CutoffHertz = 240, Body = 0.8 }, -7) { Duck = 0.7 };

    /// <summary>
    /// Envelope releases along a cube, so 0.4 seconds into this 0.8 second release an eighth of the
    /// level is left, and each chord blends into the next.
    /// </summary>
    public static readonly Instrument Pad = new(
        new Synth(Wave.Saw, new(0.3, 1, 0.9, 0.8)) { Unison = 5, DetuneSemitones = 0.13, CutoffHertz = 1700 }, -7)
    { LowCutHertz = 160, Reverb = 0.6, Duck = 0.55 };

    /// <summary>
    /// A sustain of 0.05 lets a held note sink to a twentieth of its peak, so long notes still
    /// sound plucked.
    /// </summary>
    public static readonly Instrument Pluck = new(
        new Synth(Wave.Saw, new(0.002, 0.1, 0.05, 0.12))
        {
            Unison = 3,
            DetuneSemitones = 0.08,
            CutoffHertz = 900,
            Resonance = 1.3,
            SweepOctaves = 3,
            SweepSeconds = 0.07,
        }, -7)
    { LowCutHertz = 180, Pan = -0.15, Echo = 0.35, Reverb = 0.3, Duck = 0.2 };

    public static readonly Instrument Glass =
        new(new Bell(4, 1.3, 0.09, new(0.002, 0.35, 0.04, 0.6)), -3.5) { Pan = 0.1, Echo = 0.3, Reverb = 0.55 };

    public static readonly Instrument Piano = new(new Bell(1, 2, 0.3, new(0.003, 0.6, 0.1, 0.25)), -5)
    { LowCutHertz = 130, Echo = 0.12, Reverb = 0.35, Duck = 0.15 };

    /// <summary>A wall of saws for big melodies.</summary>
    public static readonly Instrument Anthem = new(
        new Synth(Wave.Saw, new(0.005, 0.22, 0.6, 0.14))
        {
            Unison = 7,
            DetuneSemitones = 0.17,
            CutoffHertz = 4200,
            SweepOctaves = 1.2,
            VibratoSemitones = 0.08,
        }, -1.5)
    { LowCutHertz = 200, Echo = 0.25, Reverb = 0.4, Duck = 0.35 };

    /// <summary>A soft, hollow lead that sings.</summary>
    public static readonly Instrument Reed = new(
        new Synth(Wave.Square, new(0.012, 0.3, 0.65, 0.12))
        {
            CutoffHertz = 1900,
            SweepOctaves = 1,
            VibratoSemitones = 0.16,
            BendSemitones = -0.4,
        }, -5)
    { LowCutHertz = 200, Echo = 0.3, Reverb = 0.45, Duck = 0.2 };

    /// <summary>
    /// Holds the shape and level that both toms share; the callers add the pan.
    /// </summary>
    static Instrument Tom(double hertz) =>
        new(new Drum(hertz, 0.09) { Punch = 1.8, PunchSeconds = 0.05 }, -5) { Reverb = 0.35 };
}
