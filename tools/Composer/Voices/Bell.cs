namespace Quavelane.Composer;

/// <summary>One sine bending another's phase: glass, chimes and electric piano.</summary>
/// <param name="Partial">The bending sine's frequency, as a multiple of the note's.</param>
/// <param name="Strike">How deep the bend is as the note starts, in radians.</param>
sealed record Bell(double Partial, double Strike, double StrikeSeconds, Envelope Envelope) : IVoice
{
    // The two sides run this far apart, so that a held note shimmers.
    const double ShimmerHertz = 0.35;

    public Frame[] Play(Tone tone, Noise noise) => Audio.Generate(tone.Seconds + Envelope.Release, time =>
    {
        var angle = Math.Tau * tone.Hertz * time;
        var depth = Strike * tone.Brightness * double.Lerp(0.15, 1, Decay(time, StrikeSeconds));
        var bent = angle + depth * Math.Sin(angle * Partial);
        var drift = Math.Tau * ShimmerHertz * time;
        return Frame.Of(Math.Sin(bent - drift), Math.Sin(bent + drift)) * Envelope.At(time, tone.Seconds);
    });
}
