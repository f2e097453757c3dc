using System.Runtime.CompilerServices;

namespace Quavelane;

/// <summary>Measures every 10 ms of a song: the root mean square of its frames' mean amplitudes, from 0 to 1.</summary>
internal sealed class LoudnessMeter(int sampleRate, int channelCount)
{
    private readonly int _windowFrames = sampleRate / PalyaData.SamplesPerSecond;
    private readonly float _scale = 1f / channelCount * AudioDecoder.SampleScale;
    private int _frames;
    private float _energy;

    /// <summary>A value for every window completed so far.</summary>
    public List<float> Envelope { get; } = [];

    // Compiled ahead, its loops would run uninlined through the whole first song: it is compiled when first called.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Feed(short[] block)
    {
        for (var frame = 0; frame < block.Length; frame += channelCount)
        {
            var amplitude = 0;
            for (var channel = 0; channel < channelCount; channel++)
                amplitude += Math.Abs((int)block[frame + channel]);

            var level = _scale * amplitude;
            _energy += level * level;
            if (++_frames == _windowFrames)
                CloseWindow();
        }
    }

    private void CloseWindow()
    {
        Envelope.Add(MathF.Sqrt(1f / _windowFrames * _energy));
        (_frames, _energy) = (0, 0);
    }
}
