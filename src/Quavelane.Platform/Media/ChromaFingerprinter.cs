using System.Runtime.CompilerServices;
using NWaves.Transforms;
using NWaves.Windows;

namespace Quavelane.Platform;

/// <summary>
/// Sums up a song's harmony in eight 32-bit values a second, each comparing the strengths of the twelve pitch classes.
/// The same samples always give the same bits, however they are cut into blocks.
/// </summary>
public sealed class ChromaFingerprinter
{
    private const int ValuesPerSecond = 8;
    private const int WindowLength = 4096;
    private const int LowestAnalysisRate = 11025;
    private const int PitchClasses = 12;
    private const int SemitonesInFifth = 7;
    private const double LowestHertz = 55;
    private const double HighestHertz = 3520;

    /// <summary>Of full scale. The first value seeds a song's world, so it waits for sound.</summary>
    private const float SilenceLevel = 0.002f;

    private readonly RealFft _fft = new(WindowLength);
    private readonly float[] _taper = Window.Hann(WindowLength);
    private readonly float[] _window = new float[WindowLength];
    private readonly float[] _tapered = new float[WindowLength];
    private readonly float[] _real = new float[WindowLength];
    private readonly float[] _imaginary = new float[WindowLength];
    private readonly float[] _previousChroma = new float[PitchClasses];
    private readonly List<int> _values = [];

    private (int Bin, int PitchClass)[] _pitchedBins = [];
    private int _hop;
    private int _filled;

    // A run of interleaved samples averages into one: that mixes to mono and lowers the rate at once.
    private int _runLength;
    private int _runCount;
    private int _runSum;

    public void Start(int sampleRate, int channelCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, ValuesPerSecond);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channelCount);
        var decimation = Math.Max(1, sampleRate / LowestAnalysisRate);
        var rate = (double)sampleRate / decimation;
        _runLength = decimation * channelCount;
        _hop = (int)(rate / ValuesPerSecond);
        _pitchedBins = [.. PitchedBins(hertzPerBin: rate / WindowLength)];
        _filled = _runCount = _runSum = 0;
        Array.Clear(_previousChroma);
        _values.Clear();
    }

    /// <summary>Takes the first <paramref name="length"/> interleaved samples of the block.</summary>
    // Compiled ahead, its loops would run uninlined through the whole first song: it is compiled when first called.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Feed(short[] block, int length)
    {
        if (_runLength == 0)
            throw new InvalidOperationException("The fingerprint has not been started.");

        var scale = 1f / (32768f * _runLength);
        var (sum, count) = (_runSum, _runCount);
        foreach (var sample in block.AsSpan(0, length))
        {
            sum += sample;
            if (++count < _runLength)
                continue;
            Append(sum * scale);
            (sum, count) = (0, 0);
        }
        (_runSum, _runCount) = (sum, count);
    }

    /// <summary>Ends the song. Even a silent or very short one leaves a value.</summary>
    public void Finish()
    {
        if (_values.Count > 0)
            return;
        _window.AsSpan(_filled).Clear();
        _values.Add(DescribeWindow());
    }

    public int[] GetRawFingerprint() => [.. _values];

    private static IEnumerable<(int Bin, int PitchClass)> PitchedBins(double hertzPerBin) =>
        from bin in Enumerable.Range(1, WindowLength / 2)
        let hertz = bin * hertzPerBin
        where hertz is >= LowestHertz and <= HighestHertz
        select (bin, (int)Math.Round(PitchClasses * Math.Log2(hertz / LowestHertz)) % PitchClasses);

    private void Append(float sample)
    {
        if (_filled == 0 && Math.Abs(sample) < SilenceLevel)
            return;
        _window[_filled++] = sample;
        if (_filled < WindowLength)
            return;
        _values.Add(DescribeWindow());
        _window.AsSpan(_hop).CopyTo(_window);
        _filled -= _hop;
    }

    private int DescribeWindow()
    {
        Span<float> chroma = stackalloc float[PitchClasses];
        MeasureChroma(chroma);

        // Bits 0 to 11: above the next semitone; 12 to 23: rising; 24 to 31: above the fifth.
        var bits = 0L;
        for (var pitch = 0; pitch < PitchClasses; pitch++)
        {
            bits |= Bit(chroma[pitch] > chroma[(pitch + 1) % PitchClasses], pitch);
            bits |= Bit(chroma[pitch] > _previousChroma[pitch], PitchClasses + pitch);
            bits |= Bit(chroma[pitch] > chroma[(pitch + SemitonesInFifth) % PitchClasses], 2 * PitchClasses + pitch);
        }
        chroma.CopyTo(_previousChroma);
        return unchecked((int)bits);
    }

    // Compiled ahead, its loops would run uninlined through the whole first song: it is compiled when first called.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeasureChroma(Span<float> chroma)
    {
        for (var i = 0; i < WindowLength; i++)
            _tapered[i] = _window[i] * _taper[i];
        _fft.Direct(_tapered, _real, _imaginary);
        foreach (var (bin, pitchClass) in _pitchedBins)
            chroma[pitchClass] += _real[bin] * _real[bin] + _imaginary[bin] * _imaginary[bin];
    }

    private static long Bit(bool isSet, int index) => isSet ? 1L << index : 0;
}
