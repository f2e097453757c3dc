/*
 * Builds the pump curve from the side-chain strokes, then renders each instrument as a stem: its
 * notes, low cut and pan, echo, ducking and level. Stems are summed into the mix and, scaled by
 * their reverb, into a hall that passes through one shared reverb. The curve must be complete
 * before Mix runs, since it ducks both stems and hall, and its length sizes the buffers.
 */
namespace Quavelane.Composer;

/// <summary>Plays a score's instruments one by one and mixes them, with side-chain, echo and reverb.</summary>
sealed class Mixer
{
    const int EchoSteps = 3;
    const double DuckAttackSeconds = 0.004;
    const double DuckReleaseSeconds = 0.24;
    const double ReverbDuck = 0.35;

    readonly Score score;
    readonly float[] pump;

    Mixer(Score score, int length)
    {
        this.score = score;
        pump = new float[length];
        foreach (var stroke in score.SideChain) Pump(stroke);
    }

    public static Frame[] Mix(Score score, double seconds) => new Mixer(score, Frames(seconds)).Mix();

    Frame[] Mix()
    {
        var (mix, hall) = (new Frame[pump.Length], new Frame[pump.Length]);
        foreach (var instrument in score.Instruments)
        {
            var stem = Stem(instrument);
            mix.Add(stem);
            hall.Add(stem, instrument.Reverb);
        }
        return mix.Add(Duck(hall.Apply(new Reverb(score.ReverbSeconds).Next), ReverbDuck));
    }

    Frame[] Stem(Instrument instrument)
    {
        var stem = Perform(instrument).LowCut(instrument.LowCutHertz).Apply(frame => frame.Panned(instrument.Pan));
        if (instrument.Echo > 0) stem.Apply(new Echo(EchoSteps * score.StepSeconds, instrument.Echo).Next);
        Duck(stem, instrument.Duck);
        // Measured last, so that echo and ducking count: at 0 dB, a stem heard at 0.2 is
        // multiplied by 5.
        return stem.Amplify(Gain(instrument.Decibels) / Loudness.AsHeard(stem));
    }

    Frame[] Perform(Instrument instrument)
    {
        // A fresh noise source keeps an instrument's sound independent of those rendered before
        // it.
        var (take, noise) = (new Frame[pump.Length], new Noise());
        foreach (var note in score.NotesOf(instrument))
        {
            var tone = new Tone(Hertz(note.Pitch), note.Steps * score.StepSeconds, note.Brightness);
            take.Add(instrument.Voice.Play(tone, noise), note.Velocity, score.FrameOf(note.Step));
        }
        return take;
    }

    // The dip starts just ahead of the stroke, so that the kick lands in space already cleared.
    void Pump(Note stroke)
    {
        var (at, attack, release) = (score.FrameOf(stroke.Step), Frames(DuckAttackSeconds), Frames(DuckReleaseSeconds));
        for (var i = Math.Max(at - attack, 0); i < Math.Min(at + release, pump.Length); i++)
        {
            var distance = i < at ? (double)(at - i) / attack : (double)(i - at) / release;
            // A raised cosine: nothing at the edges, half the velocity midway, all of it on the
            // stroke. Overlapping strokes keep the deeper dip instead of adding up.
            pump[i] = Math.Max(pump[i], (float)(stroke.Velocity * (1 + Math.Cos(Math.PI * distance)) / 2));
        }
    }

    Frame[] Duck(Frame[] audio, double depth)
    {
        for (var i = 0; i < audio.Length; i++) audio[i] *= 1 - depth * pump[i];
        return audio;
    }
}
