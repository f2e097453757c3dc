namespace Quavelane.Composer;

/// <summary>A stereo two-pole state-variable filter, which stays stable while its cutoff is swept.</summary>
sealed class Filter
{
    public const double Flat = 0.707;

    // Keeps the state out of the denormal range, where arithmetic is many times slower.
    static readonly Frame Bias = Frame.Centre(1e-12);

    readonly double damping;
    double slope, scale;
    Frame bandState, lowState;

    public Filter(double hertz, double resonance = Flat)
    {
        damping = 1 / resonance;
        Tune(hertz);
    }

    public void Tune(double hertz)
    {
        slope = Math.Tan(Math.PI * Math.Min(hertz / SampleRate, 0.42));
        scale = 1 / (1 + slope * (slope + damping));
    }

    public Frame LowPass(Frame input) => Next(input).Low;

    public Frame BandPass(Frame input) => Next(input).Band;

    public Frame HighPass(Frame input) => Next(input).High;

    (Frame Low, Frame Band, Frame High) Next(Frame input)
    {
        var high = (input + Bias - bandState * (slope + damping) - lowState) * scale;
        var band = bandState + high * slope;
        var low = lowState + band * slope;
        bandState = band + high * slope;
        lowState = low + band * slope;
        return (low, band * damping, high);
    }
}
