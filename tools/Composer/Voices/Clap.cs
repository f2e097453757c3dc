/*
 * Shapes filtered noise into three strokes, the last ringing longest.
 */
namespace Quavelane.Composer;

/// <summary>Several hands, not quite together.</summary>
sealed record Clap : IVoice
{
    const double GapSeconds = 0.009;
    const double LastHandSeconds = 2 * GapSeconds;

    public Frame[] Play(Tone tone, Noise noise)
    {
        var palms = new Filter(1500 * tone.Brightness, 1.1);
        return Audio.Generate(0.35, time =>
        {
            // The remainder restarts the decay at 9 ms; from 18 ms the slower tail takes over.
            var level = time < LastHandSeconds ? Decay(time % GapSeconds, 0.004) : Decay(time - LastHandSeconds, 0.05);
            return palms.BandPass(noise.Next(0.6)) * level;
        });
    }
}
