using System.Diagnostics;

namespace Quavelane.Engine;

/// <summary>Runs the engine without a window, as fast as it is stepped.</summary>
public class HeadlessHost : IHost
{
    /// <summary>Seconds of effects queued ahead of the device, as a real one would take them.</summary>
    private const double EffectsReserve = 0.03;

    private readonly string _contentFolder;
    private readonly string _dataFolder;
    private float[] _sound = [];
    private float[] _effects = [];
    private double _soundFramesOwed;

    public HeadlessHost(string contentFolder, string dataFolder)
    {
        (_contentFolder, _dataFolder) = (contentFolder, dataFolder);
        Mixer.Connect(SongOutput, EffectsOutput, EffectsReserve);
    }

    /// <summary>Raised with the interleaved stereo that a sound device would have played during each frame.</summary>
    public event Action<ReadOnlySpan<float>>? SoundPlayed;

    /// <summary>
    /// Raised after each frame's update and draw list, with the time they took and the bytes they allocated on this
    /// thread; the sound and the wait for background jobs are not in it.
    /// </summary>
    public event Action<TimeSpan, long>? Ticked;

    public ManualClock Clock { get; init; } = new();

    public int RandomSeed { get; init; } = 1;

    public IGlyphSource Glyphs { get; init; } = new BlockGlyphs();
    public IImageLoader Images { get; init; } = new BlankImages();
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>
    /// How long each frame is held back, in real time, while <see cref="Background"/> jobs are outstanding.
    /// </summary>
    /// <remarks>It is bounded because a job may itself be waiting for the next frame.</remarks>
    public TimeSpan Patience { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>How long the sound waits, in real time, for a clip's samples before it goes on without them.</summary>
    public TimeSpan SoundPatience { get; set; } = TimeSpan.FromSeconds(20);

    public string ContentFolder => _contentFolder;

    public string DataFolder => _dataFolder;

    /// <summary>The queue of the song's sound, which the host plays as a device would.</summary>
    public MemorySoundOutput SongOutput { get; } = new();

    public MemorySoundOutput EffectsOutput { get; } = new();

    public string ClipboardText { get; set; } = "";

    public string LanguageTag { get; init; } = "en";

    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>The button that every message box is answered with.</summary>
    public int MessageBoxAnswer { get; set; }

    TimeProvider IHost.Clock => Clock;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Background.WaitUntilIdle(Patience);
            var frameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
            PlaySound(frameTime);
            Clock.Advance(frameTime);
            Tick();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * FramesPerSecond));

    void IHost.OpenInBrowser(Uri address) => OpenedAddresses.Add(address);

    void IHost.KeepScreenAwake(bool awake)
    {
    }

    void IHost.AcceptTyping(bool accept)
    {
    }

    int IHost.ShowMessageBox(string title, string message, params string[] buttons) => MessageBoxAnswer;

    private void Tick()
    {
        if (Ticked is null)
        {
            Runtime.Tick();
            return;
        }
        var (started, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Runtime.Tick();
        Ticked(Stopwatch.GetElapsedTime(started), GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>
    /// Plays the device for as many frames as the span holds, now: the mixer is pumped first, and looks again at the
    /// device after it has taken them.
    /// </summary>
    /// <param name="patience">How long to wait for a clip's samples; <see cref="SoundPatience"/> unless given.</param>
    public void PlaySound(Span<float> stereo, TimeSpan? patience = null)
    {
        if (_effects.Length < stereo.Length)
            _effects = new float[stereo.Length];
        var effects = _effects.AsSpan(0, stereo.Length);
        Mixer.Pump(stereo.Length / Mixer.ChannelCount, patience ?? SoundPatience);
        SongOutput.Take(stereo);
        EffectsOutput.Take(effects);
        Mixer.Poll();
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] += effects[i];
    }

    private void PlaySound(TimeSpan span)
    {
        _soundFramesOwed += span.TotalSeconds * Mixer.SampleRate;
        var frames = (int)Math.Round(_soundFramesOwed);
        _soundFramesOwed -= frames;
        if (_sound.Length < frames * Mixer.ChannelCount)
            _sound = new float[(frames + 1) * Mixer.ChannelCount];

        var sound = _sound.AsSpan(0, frames * Mixer.ChannelCount);
        PlaySound(sound);
        SoundPlayed?.Invoke(sound);
    }
}
