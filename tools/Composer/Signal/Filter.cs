namespace Quavelane.Composer;

/// <summary>A stereo two-pole state-variable filter, which stays stable while its cutoff is swept.</summary>
sealed class Filter
{
    public const double Flat = 0.707;

    // An inaudible flutter keeps the state out of the denormal range, where arithmetic is many times slower.
    const float Flutter = 1e-12f;

    readonly float damping;
    float slope, scale, bias;
    Frame bandState, lowState;

    public Filter(double hertz, double resonance = Flat)
    {
        damping = (float)(1 / resonance);
        Tune(hertz);
    }

    public void Tune(double hertz)
    {
        slope = (float)Math.Tan(Math.PI * Math.Min(hertz / SampleRate, 0.42));
        scale = 1 / (1 + slope * (slope + damping));
    }

    public Frame LowPass(Frame input) => Next(input).Low;

    public Frame BandPass(Frame input) => Next(input).Band;

    public Frame HighPass(Frame input) => Next(input).High;

    (Frame Low, Frame Band, Frame High) Next(Frame input)
    {
        bias = Flutter - bias;
        var high = (input + new Frame(bias, bias) - bandState * (slope + damping) - lowState) * scale;
        var band = bandState + high * slope;
        var low = lowState + band * slope;
        bandState = band + high * slope;
        lowState = low + band * slope;
        return (low, band * damping, high);
    }
}
