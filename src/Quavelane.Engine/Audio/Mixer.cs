namespace Quavelane.Engine;

/// <summary>Adds up everything that is playing. The host pulls the result for its sound device.</summary>
public static class Mixer
{
    public const int SampleRate = 48000;
    public const int ChannelCount = 2;

    private const int MostVoices = 64;

    private static readonly List<Voice> Voices = new(MostVoices);
    private static readonly Stack<Voice> SpareOneShots = new(MostVoices);
    private static readonly MixBlock Block = new();
    private static readonly Limiter Limiter = new();
    private static readonly DeviceClock DeviceClock = new();

    /// <summary>Seconds from handing a sample to the device until it is heard. The host sets it.</summary>
    public static float OutputLatency { get; set; }

    /// <summary>Silences everything. Clips in memory wait; streamed ones go on where the clock then is.</summary>
    public static bool IsPaused { get; set; }

    /// <summary>Guards the voices; held for a fraction of a millisecond at a time.</summary>
    internal static Lock Gate { get; } = new();

    /// <summary>Which of the frames put out so far is reaching the player's ears. Read it under the lock.</summary>
    internal static long FrameBeingHeard =>
        Block.FirstFrame - (long)Math.Clamp((Block.StartTime + OutputLatency - Time.Real) * SampleRate, 0, SampleRate);

    /// <summary>Fills the span with interleaved stereo, on any thread. It never waits for a stream.</summary>
    public static void Render(Span<float> output) => Render(output, TimeSpan.Zero);

    /// <param name="output">Interleaved stereo.</param>
    /// <param name="secondsUntilHeard">
    /// What the device holds before these samples, when it knows: a pull that comes late finds it holding less, and
    /// is then no sign that the sound has fallen behind.
    /// </param>
    public static void Render(Span<float> output, float secondsUntilHeard) =>
        Render(output, TimeSpan.Zero, secondsUntilHeard - OutputLatency);

    /// <param name="patience">How long to wait for a clip's samples, for a host whose clock waits as well.</param>
    /// <param name="heardLater">Seconds by which this pull's sound is heard later than the latency says.</param>
    internal static void Render(Span<float> output, TimeSpan patience, double heardLater = 0)
    {
        lock (Gate)
        {
            Block.Patience = patience;
            Block.StartTime = DeviceClock.Follow((double)Block.FirstFrame / SampleRate, Time.Real + heardLater);
            for (; output.Length >= ChannelCount; output = output[(Block.Frames * ChannelCount)..])
                RenderBlock(output);
        }
    }

    /// <remarks>
    /// A streamed clip is held before the lock is taken: that may start its reading thread, which on a busy machine
    /// takes milliseconds that the device's thread would otherwise spend waiting for the lock.
    /// </remarks>
    internal static Voice Play(SoundEmitter emitter, SoundClip clip, bool loops, double now)
    {
        clip.Feeder?.Hold();
        lock (Gate)
            return Start(new Voice(), emitter, clip, volumeScale: 1, loops, now);
    }

    internal static void PlayOnce(SoundEmitter emitter, SoundClip clip, float volumeScale)
    {
        clip.Feeder?.Hold();
        lock (Gate)
        {
            // Among that many nobody would miss one more.
            if (Voices.Count >= MostVoices)
            {
                clip.Feeder?.Release();
                return;
            }
            var voice = SpareOneShots.TryPop(out var spare) ? spare : new Voice { IsOneShot = true };
            Start(voice, emitter, clip, volumeScale, loops: false, Time.Real);
        }
    }

    internal static void StopAllOf(SoundEmitter emitter)
    {
        lock (Gate)
        {
            foreach (var voice in Voices)
            {
                if (voice.Emitter == emitter)
                    voice.Stop();
            }
        }
    }

    private static Voice Start(
        Voice voice, SoundEmitter emitter, SoundClip clip, float volumeScale, bool loops, double now)
    {
        voice.Start(emitter, clip, volumeScale, loops, now);
        Voices.Add(voice);
        return voice;
    }

    private static void RenderBlock(Span<float> output)
    {
        var frames = Block.Frames = Math.Min(MixBlock.MostFrames, output.Length / ChannelCount);
        var left = Block.Sum[0].AsSpan(0, frames);
        var right = Block.Sum[1].AsSpan(0, frames);
        left.Clear();
        right.Clear();

        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var voice = Voices[i];
            voice.MixInto(Block);
            if (!voice.HasDiedAway)
                continue;
            Voices.RemoveAt(i);
            if (voice.IsOneShot)
                SpareOneShots.Push(voice);
        }

        Limiter.Interleave(left, right, output);
        Block.FirstFrame += frames;
        Block.StartTime += (double)frames / SampleRate;
    }
}
