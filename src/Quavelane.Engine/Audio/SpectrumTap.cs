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

    // The unbroken run of its bus's frames that the history holds; the mixer's thread writes it.
    private long _start;
    private long _end;
    private SoundBus? _bus;

    private RealFft? _fft;
    private SpectrumWindow _window;
    private float[] _taper = [];
    private float[] _samples = [];
    private float[] _real = [];
    private float[] _imaginary = [];

    /// <summary>
    /// On the mixer's thread. Frames mixed again, as the mixer does when something changes, replace those mixed
    /// before.
    /// </summary>
    public void Write(long firstFrame, ReadOnlySpan<float> left, ReadOnlySpan<float> right, SoundBus bus)
    {
        if (bus != _bus || firstFrame > _end || firstFrame < _start)
            Volatile.Write(ref _start, firstFrame);
        _bus = bus;
        for (var i = 0; i < left.Length; i++)
        {
            var slot = (firstFrame + i) & (Capacity - 1);
            (_history[0][slot], _history[1][slot]) = (left[i], right[i]);
        }
        Volatile.Write(ref _end, firstFrame + left.Length);
    }

    public void Analyse(Span<float> spectrum, int channel, SpectrumWindow window)
    {
        var bins = (int)BitOperations.RoundUpToPowerOf2((uint)spectrum.Length);
        var fft = Prepare(Math.Max(ShortestWindow, 2 * bins), window);
        if (Volatile.Read(ref _bus) is { } bus)
            TakeSamples(_history[channel], first: Mixer.FrameBeingHeard(bus) - _samples.Length);
        else
            _samples.AsSpan().Clear();

        fft.Direct(_samples, _real, _imaginary);
        for (var bin = 0; bin < spectrum.Length; bin++)
            spectrum[bin] = MathF.Sqrt(_real[bin] * _real[bin] + _imaginary[bin] * _imaginary[bin]);
    }

    private void TakeSamples(float[] history, long first)
    {
        var (start, end) = (Volatile.Read(ref _start), Volatile.Read(ref _end));
        var oldest = Math.Max(start, end - Capacity);
        for (var i = 0; i < _samples.Length; i++)
        {
            var frame = first + i;
            _samples[i] = frame >= oldest && frame < end ? history[frame & (Capacity - 1)] * _taper[i] : 0;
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
