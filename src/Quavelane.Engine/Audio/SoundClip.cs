namespace Quavelane.Engine;

/// <summary>Mono or stereo sound at any rate, in memory or streamed. Samples are handed in interleaved.</summary>
public sealed class SoundClip
{
    public const int LowestRate = 4000;
    public const int HighestRate = 768_000;

    private readonly SampleBuffer _buffer;

    private SoundClip(string name, int frames, int channelCount, int sampleRate, Action<float[]>? read = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (channelCount is not (1 or 2) || sampleRate is < LowestRate or > HighestRate)
            throw new ArgumentException($"Cannot play {channelCount} channels at {sampleRate} Hz.");

        (Name, Frames, ChannelCount, SampleRate) = (name, frames, channelCount, sampleRate);
        Feeder = read is null ? null : new StreamFeeder(channelCount, sampleRate, read);
        _buffer = Feeder?.Buffer ?? new SampleBuffer(channelCount, Math.Max(1, frames));
        Resampler = new Resampler(Step);
    }

    public string Name { get; }

    public int Frames { get; }

    public int ChannelCount { get; }

    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>False only while a clip that loads in the background has none of its sound yet.</summary>
    public bool IsReady => Feeder is not null || _buffer.Reaches(1);

    /// <summary>Set for a streamed clip.</summary>
    internal StreamFeeder? Feeder { get; }

    internal Resampler Resampler { get; }

    /// <summary>The clip's frames for each of the mixer's.</summary>
    internal double Step => (double)SampleRate / Mixer.SampleRate;

    public static SoundClip FromSamples(string name, ReadOnlySpan<float> samples, int channelCount, int sampleRate)
    {
        var clip = new SoundClip(name, samples.Length / channelCount, channelCount, sampleRate);
        clip._buffer.Append(samples);
        clip._buffer.Complete();
        return clip;
    }

    /// <summary>A clip in memory that can play at once, while another thread is still collecting its chunks.</summary>
    public static SoundClip Loading(
        string name, int frames, int channelCount, int sampleRate, IEnumerable<ReadOnlyMemory<float>> chunks)
    {
        var clip = new SoundClip(name, frames, channelCount, sampleRate);
        new Thread(() => clip.Load(chunks)) { Name = "Sound loader", IsBackground = true }.Start();
        return clip;
    }

    /// <summary>
    /// A clip that is read once, from front to back, while it plays. It keeps in step with the host's clock, as a
    /// stopwatch would that is started and stopped with Play and Pause.
    /// </summary>
    /// <param name="read">Fills the array with the next samples. It is called on another thread, and may block.</param>
    public static SoundClip Streamed(string name, int frames, int channelCount, int sampleRate, Action<float[]> read) =>
        new(name, frames, channelCount, sampleRate, read);

    public override string ToString() => Name;

    internal bool Reaches(long frame, TimeSpan patience) => _buffer.Reaches(Math.Min(frame, Frames), patience);

    internal void Copy(int channel, long first, bool loops, Span<float> samples)
    {
        while (loops && !samples.IsEmpty && first + samples.Length > Frames)
        {
            first %= Frames;
            var count = (int)Math.Min(samples.Length, Frames - first);
            _buffer.Copy(channel, first, oldest: 0, samples[..count]);
            samples = samples[count..];
            first = 0;
        }
        _buffer.Copy(channel, first, Feeder?.OldestKept ?? 0, samples);
    }

    private void Load(IEnumerable<ReadOnlyMemory<float>> chunks)
    {
        Guard.Run(this, _ =>
        {
            foreach (var chunk in chunks)
                _buffer.Append(chunk.Span[..Math.Min(chunk.Length, (int)(Frames - _buffer.Loaded) * ChannelCount)]);
        });
        _buffer.Complete();
    }
}
