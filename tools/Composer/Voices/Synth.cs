namespace Quavelane.Composer;

/// <summary>A stack of detuned oscillators through a swept low-pass filter.</summary>
sealed record Synth(Wave Wave, Envelope Envelope) : IVoice
{
    const double VibratoHertz = 5.4;
    const double VibratoOnsetSeconds = 0.5;
    const double BendSeconds = 0.04;
    const int FramesPerRetune = 8;

    /// <summary>An odd number, so that one oscillator is in tune and in the centre.</summary>
    public int Unison { get; init; } = 1;
    public double DetuneSemitones { get; init; }
    public double Width { get; init; } = 0.9;
    public double CutoffHertz { get; init; } = 4000;
    public double Resonance { get; init; } = Filter.Flat;

    /// <summary>How far above its cutoff the filter starts each note.</summary>
    public double SweepOctaves { get; init; }
    public double SweepSeconds { get; init; } = 0.1;
    public double VibratoSemitones { get; init; }

    /// <summary>How far from its pitch each note starts.</summary>
    public double BendSemitones { get; init; }

    /// <summary>The level of a pure sine at the note's pitch: weight that detuning cannot cancel.</summary>
    public double Body { get; init; }

    public Frame[] Play(Tone tone, Noise noise)
    {
        var stack = new Stack(this, noise);
        var body = new Oscillator(Wave.Sine);
        var filter = new Filter(CutoffHertz, Resonance);
        var (frame, hertz) = (0, tone.Hertz);
        return Audio.Generate(tone.Seconds + Envelope.Release, time =>
        {
            if (frame++ % FramesPerRetune == 0)
            {
                hertz = tone.Hertz * Ratio(Inflection(time));
                filter.Tune(CutoffHertz * tone.Brightness * double.Exp2(SweepOctaves * Decay(time, SweepSeconds)));
            }
            var sound = filter.LowPass(stack.Next(hertz));
            if (Body > 0) sound += Frame.Centre(Body * body.Next(hertz));
            return sound * Envelope.At(time, tone.Seconds);
        });
    }

    double Inflection(double time) =>
        BendSemitones * Decay(time, BendSeconds)
        + VibratoSemitones * Math.Min(time / VibratoOnsetSeconds, 1) * Math.Sin(Math.Tau * VibratoHertz * time);

    sealed class Stack
    {
        const double OuterLevel = 0.6;

        readonly (Oscillator Oscillator, double Detune, Frame Place)[] layers;

        public Stack(Synth synth, Noise noise) =>
            layers = [.. Enumerable.Range(-synth.Unison / 2, synth.Unison).Select(rank => Layer(synth, rank, noise))];

        public Frame Next(double hertz)
        {
            Frame sum = default;
            foreach (ref var layer in layers.AsSpan()) sum += layer.Place * layer.Oscillator.Next(hertz * layer.Detune);
            return sum;
        }

        static (Oscillator, double, Frame) Layer(Synth synth, int rank, Noise noise)
        {
            // Half a cycle in, a saw rises through zero just as the body's sine does, so the two add up.
            if (rank == 0) return (new(synth.Wave, synth.Wave == Wave.Saw ? 0.5 : 0), 1, Frame.Centre(1));

            // Evenly spaced layers would all beat together; alternate sides keep sharp and flat in both ears.
            var offset = (rank + 0.4 * (noise.Fraction() - 0.5)) / (synth.Unison / 2);
            var side = Math.Sign(rank) * (rank % 2 == 0 ? -1 : 1);
            var place = Frame.Centre(OuterLevel).Panned(side * synth.Width);
            return (new(synth.Wave, noise.Fraction()), Ratio(offset * synth.DetuneSemitones), place);
        }
    }
}
