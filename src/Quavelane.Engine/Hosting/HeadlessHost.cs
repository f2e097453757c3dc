using System.Diagnostics;

namespace Quavelane.Engine;

/// <summary>Runs the engine without a window, as fast as it is stepped.</summary>
public class HeadlessHost(string contentFolder, string dataFolder) : IHost
{
    private float[] _sound = [];
    private double _soundFramesOwed;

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

    public string ContentFolder => contentFolder;

    public string DataFolder => dataFolder;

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

    private void PlaySound(TimeSpan span)
    {
        _soundFramesOwed += span.TotalSeconds * Mixer.SampleRate;
        var frames = (int)Math.Round(_soundFramesOwed);
        _soundFramesOwed -= frames;
        if (_sound.Length < frames * Mixer.ChannelCount)
            _sound = new float[(frames + 1) * Mixer.ChannelCount];

        var sound = _sound.AsSpan(0, frames * Mixer.ChannelCount);
        Mixer.Render(sound, SoundPatience);
        SoundPlayed?.Invoke(sound);
    }
}
