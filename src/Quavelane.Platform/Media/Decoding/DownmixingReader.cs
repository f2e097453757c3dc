/*
 * Reads surround frames from another reader into a buffer and mixes them down with one pair of
 * weights per channel. The constructor derives the weights from the channel count, and Read
 * applies them frame by frame. The source belongs to this reader, which disposes it.
 */
namespace Quavelane.Platform;

/// <summary>Folds surround sound into stereo without clipping.</summary>
internal sealed class DownmixingReader : IPcmReader
{
    private const int BufferFrames = 1024;
    private const float HalfPower = 0.7071f;

    // WAV's speakers for 3 to 8 channels: L and R in front, l and r at the side or back, C in the middle.
    private static readonly string[] Layouts = ["LRC", "LRlr", "LRClr", "LRCClr", "LRCCClr", "LRCClrlr"];

    private readonly IPcmReader _source;
    private readonly (float Left, float Right)[] _gains;
    private readonly float[] _surround;

    public DownmixingReader(IPcmReader source)
    {
        _source = source;
        _surround = new float[BufferFrames * source.ChannelCount];
        // Counts without a layout, such as 2 or 9, become all C, so that each channel goes equally
        // to both sides.
        var layout = Layouts.ElementAtOrDefault(source.ChannelCount - 3) ?? new string('C', source.ChannelCount);
        // Every layout is symmetric, so the left total serves both sides. For LRC it is 1 + 0 +
        // 0.7071: L then weighs 0.586 and C 0.414, and full-scale input adds up to 1 at most.
        var total = layout.Sum(speaker => Gains(speaker).Left);
        _gains = [.. layout.Select(Gains).Select(gain => (gain.Left / total, gain.Right / total))];
    }

    public int SampleRate => _source.SampleRate;

    public int ChannelCount => 2;

    public int Read(Span<float> samples)
    {
        var room = Math.Min(BufferFrames, samples.Length / ChannelCount);
        // The source counts samples across all its channels; dividing gives whole frames.
        var frames = _source.Read(_surround.AsSpan(0, room * _gains.Length)) / _gains.Length;
        for (int frame = 0, next = 0; frame < frames; frame++)
        {
            var (left, right) = (0f, 0f);
            foreach (var gain in _gains)
            {
                var sample = _surround[next++];
                left += sample * gain.Left;
                right += sample * gain.Right;
            }
            (samples[2 * frame], samples[2 * frame + 1]) = (left, right);
        }
        return frames * ChannelCount;
    }

    public void Dispose() => _source.Dispose();

    private static (float Left, float Right) Gains(char speaker) => speaker switch
    {
        'L' => (1, 0),
        'R' => (0, 1),
        'l' => (HalfPower, 0),
        'r' => (0, HalfPower),
        _ => (HalfPower, HalfPower),
    };
}
