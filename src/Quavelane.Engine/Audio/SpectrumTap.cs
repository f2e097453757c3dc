using NWaves.Transforms;
using NWaves.Windows;

namespace Quavelane.Engine;

/// <summary>How a stretch of sound is tapered before analysis: the later kinds are blunter, but leak less.</summary>
public enum SpectrumWindow { Rectangular, Hamming, Hanning, Blackman }

/// <summary>Remembers what an emitter has lately put into the mix, to analyse the part that is being heard.</summary>
internal sealed class SpectrumTap
{
    private const int Capacity = 1 << 15;
    private const int ShortestWindow = 16;

    private readonly float[][] _history = [new float[Capacity], new float[Capacity]];

    // The unbroken run of the mixer's frames that the history holds.
    private long _start;
    private long _end;

    private RealFft? _fft;
    private SpectrumWindow _window;
    private float[] _taper = [];
    private float[] _samples = [];
    private float[] _real = [];
    private float[] _imaginary = [];

    /// <summary>Call it under the mixer's lock.</summary>
    public void Write(long firstFrame, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (firstFrame != _end)
            _start = firstFrame;
        _end = firstFrame + left.Length;
        for (var i = 0; i < left.Length; i++)
        {
            var slot = (firstFrame + i) & (Capacity - 1);
            (_history[0][slot], _history[1][slot]) = (left[i], right[i]);
        }
    }

    public void Analyse(Span<float> spectrum, int channel, SpectrumWindow window)
    {
        var bins = (int)BitOperations.RoundUpToPowerOf2((uint)spectrum.Length);
        var fft = Prepare(Math.Max(ShortestWindow, 2 * bins), window);
        lock (Mixer.Gate)
            TakeSamples(_history[channel], first: Mixer.FrameBeingHeard - _samples.Length);

        fft.Direct(_samples, _real, _imaginary);
        for (var bin = 0; bin < spectrum.Length; bin++)
            spectrum[bin] = MathF.Sqrt(_real[bin] * _real[bin] + _imaginary[bin] * _imaginary[bin]);
    }

    private void TakeSamples(float[] history, long first)
    {
        var oldest = Math.Max(_start, _end - Capacity);
        for (var i = 0; i < _samples.Length; i++)
        {
            var frame = first + i;
            _samples[i] = frame >= oldest && frame < _end ? history[frame & (Capacity - 1)] * _taper[i] : 0;
        }
    }

    private RealFft Prepare(int length, SpectrumWindow window)
    {
        if (_fft is not null && _samples.Length == length && _window == window)
            return _fft;

        (_window, _taper) = (window, Taper(length, window));
        (_samples, _real, _imaginary) = (new float[length], new float[length], new float[length]);
        return _fft = new RealFft(length);
    }

    /// <summary>Scaled so that a sine reads as its amplitude.</summary>
    private static float[] Taper(int length, SpectrumWindow window)
    {
        var taper = window switch
        {
            SpectrumWindow.Hamming => Window.Hamming(length),
            SpectrumWindow.Hanning => Window.Hann(length),
            SpectrumWindow.Blackman => Window.Blackman(length),
            _ => Window.Rectangular(length),
        };
        var scale = 2 / taper.Sum();
        return Array.ConvertAll(taper, weight => weight * scale);
    }
}
