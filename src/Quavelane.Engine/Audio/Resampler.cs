using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Quavelane.Engine;

/// <summary>Reads one channel of sound between its samples, through a windowed-sinc filter.</summary>
public sealed class Resampler
{
    private const int Phases = 64;
    private const int ZeroCrossings = 16;
    private const int Lanes = 8;

    // A row of taps for each fractional position from 0 to 1, both ends included.
    private readonly Vector256<float>[] _taps;
    private readonly int _rowLength;

    /// <param name="step">Input samples for each output sample; above 1, what would alias is filtered out.</param>
    public Resampler(double step)
    {
        var bandwidth = Math.Min(1, 1 / step);
        _rowLength = (int)Math.Ceiling(2 * ZeroCrossings / bandwidth / Lanes);
        _taps = new Vector256<float>[(Phases + 1) * _rowLength];
        for (var phase = 0; phase <= Phases; phase++)
        {
            var row = MemoryMarshal.Cast<Vector256<float>, float>(_taps.AsSpan(phase * _rowLength, _rowLength));
            for (var tap = 0; tap < row.Length; tap++)
            {
                var distance = tap - (Reach - 1) - (double)phase / Phases;
                row[tap] = (float)(bandwidth * Sinc(bandwidth * distance) * Taper(distance / Reach));
            }
        }
    }

    /// <summary>How many input samples must exist on either side of every position that is read.</summary>
    public int Reach => _rowLength * Lanes / 2;

    /// <summary>Fills the output with the input's values at start, start + step, start + 2 step, and so on.</summary>
    public void Read(ReadOnlySpan<float> input, double start, double step, Span<float> output)
    {
        for (var i = 0; i < output.Length; i++)
            output[i] = ValueAt(input, start + i * step);
    }

    private float ValueAt(ReadOnlySpan<float> input, double position)
    {
        var whole = (int)position;
        var finePhase = (position - whole) * Phases;
        var phase = (int)finePhase;
        var blend = Vector256.Create((float)(finePhase - phase));
        var samples = MemoryMarshal.Cast<float, Vector256<float>>(input.Slice(whole - Reach + 1, 2 * Reach));
        var below = _taps.AsSpan(phase * _rowLength, samples.Length);
        var above = _taps.AsSpan((phase + 1) * _rowLength, samples.Length);

        var sum = Vector256<float>.Zero;
        for (var i = 0; i < samples.Length; i++)
            sum += samples[i] * (below[i] + (above[i] - below[i]) * blend);

        // Added in a fixed order: songs are identified by what comes out of here, on every processor alike.
        var halves = sum.GetLower() + sum.GetUpper();
        return halves[0] + halves[1] + (halves[2] + halves[3]);
    }

    private static double Sinc(double x) => x == 0 ? 1 : double.SinPi(x) / (Math.PI * x);

    private static double Taper(double x) => 0.42 + 0.5 * double.CosPi(x) + 0.08 * double.CosPi(2 * x);
}
