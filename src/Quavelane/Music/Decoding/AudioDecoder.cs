namespace Quavelane;

/// <summary>
/// Hands out a song on a thread of its own, as blocks of whole interleaved frames. An empty block ends the stream.
/// </summary>
public abstract class AudioDecoder(MediaTrack track, int sampleRate, int channelCount) : IDisposable
{
    /// <summary>From 16-bit samples to the scale -1..1.</summary>
    public const float SampleScale = 1f / 32768;

    private volatile Exception? _failure;

    public MediaTrack Track => track;

    public int SampleRate => sampleRate;

    public int ChannelCount => channelCount;

    /// <summary>The interleaved samples of the whole song, counted as if it were in stereo.</summary>
    public int SampleCount { get; } = Maths.CeilingToInt(track.duration * sampleRate * 2);

    /// <summary>Why the stream ended early. Set before its empty block is handed out.</summary>
    public Exception? Failure
    {
        get => _failure;
        protected set => _failure = value;
    }

    public static float ToFloat(int pcm) => (short)pcm * SampleScale;

    public static short ToShort(float pcm) => (short)Maths.Clamp(pcm * short.MaxValue, short.MinValue, short.MaxValue);

    public abstract void StartDecode(Action<short[]> callback);

    public void StartDecode(Action<float[]> callback) =>
        StartDecode((short[] block) => callback(Array.ConvertAll(block, static sample => ToFloat(sample))));

    public abstract void Dispose();
}
