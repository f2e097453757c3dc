/*
 * Next turns the phase, a fraction of a cycle, into one sample, then advances it by one frame.
 */
namespace Quavelane.Composer;

enum Wave { Sine, Saw, Square }

/// <summary>A band-limited oscillator: each jump of the wave is rounded over two samples to curb aliasing.</summary>
struct Oscillator(Wave wave, double phase = 0)
{
    /// <summary>
    /// Changes the struct itself, so a call on a copy leaves the stored phase behind.
    /// </summary>
    public double Next(double hertz)
    {
        var step = hertz / SampleRate;
        var sample = wave switch
        {
            Wave.Saw => Saw(phase, step),
            Wave.Square => Saw(Wrap(phase + 0.5), step) - Saw(phase, step),
            _ => Math.Sin(Math.Tau * phase),
        };
        phase = Wrap(phase + step);
        return sample;
    }

    static double Saw(double phase, double step)
    {
        var ramp = 2 * phase - 1;
        // At phase 0 this gives -1 + 1 = 0, halfway down the jump.
        if (phase < step) return ramp + Square(1 - phase / step);
        if (phase > 1 - step) return ramp - Square(1 - (1 - phase) / step);
        return ramp;
    }

    static double Square(double value) => value * value;

    static double Wrap(double phase) => phase - Math.Floor(phase);
}
