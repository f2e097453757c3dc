using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>Plays the <see cref="Mixer"/> on the system's default device; with none, pulls it in silence.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int SamplesAtOnce = 1024 * Mixer.ChannelCount;
    private const int BytesPerFrame = Mixer.ChannelCount * sizeof(float);

    /// <summary>
    /// Asked of the device, about 30 ms: on a busy machine a sound server may come back for more a good deal later
    /// than it should, which a smaller buffer does not ride out. What it is given is measured, not assumed.
    /// </summary>
    private const string DeviceFrames = "1536";

    /// <summary>
    /// The pulls whose mean is the latency. It then stays, as the clock's delay does: each pull tells the mixer what
    /// the device holds at that moment instead.
    /// </summary>
    /// <remarks>
    /// A pull's samples wait on average for what the device holds plus half of what it asks for, since each waits
    /// for those handed over before it in the same pull too; a sound server that averages what it holds over time
    /// tells that same figure.
    /// </remarks>
    private const int PullsToSettle = 100;

    /// <summary>Seconds by which a device that resamples may ask for less than its whole buffer and still mean it.</summary>
    private const float WholeBufferTolerance = 0.0005f;

    /// <summary>The first pulls fill the device from empty, and are left out.</summary>
    private const int PullsFilling = 50;

    /// <summary>What the stream is handed and queues: the mixer's own format, whatever the device's rate.</summary>
    private const float StreamBytesPerSecond = Mixer.SampleRate * BytesPerFrame;

    // Written by the device's thread, read on the main thread.
    private static float _deviceSeconds;
    private static volatile int _pulls;

    private readonly SDL_AudioStream* _stream;
    private bool _hasToldLatency;
    private bool _isMuted;

    public SoundDevice()
    {
        _stream = Open();
        if (_stream is null)
        {
            // The mixer must still be pulled in real time, which this driver does.
            Log.Warning($"No sound device, so the game is silent: {SDL_GetError()}");
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
            _stream = Open();
        }

        MeasureDevice();
        SDL_ResumeAudioStreamDevice(_stream);
    }

    /// <summary>Once a frame, on the main thread.</summary>
    public void Mute(bool mute)
    {
        // Only on a change: the device's thread waits for the stream while anyone holds it, and a main thread that a
        // busy machine puts aside while it holds it would leave the device without sound.
        if (mute != _isMuted)
        {
            _isMuted = mute;
            SDL_SetAudioStreamGain(_stream, mute ? 0 : 1);
        }
        if (_hasToldLatency || _pulls < PullsFilling + PullsToSettle)
            return;
        _hasToldLatency = true;
        Log.Info($"Sound goes through {SDL_GetCurrentAudioDriver()}, {Mixer.OutputLatency * 1000:F0} ms ahead.");
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioStream* Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames);
        SDL_AudioSpec format = new() { format = SDL_AUDIO_F32, channels = Mixer.ChannelCount, freq = Mixer.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        if (stream is null)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return stream;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        // An exception that left this callback would end the process.
        try
        {
            var held = HeldBeforeThis(SDL_GetAudioStreamQueued(stream), bytesWanted, bytesInAll);
            var samples = stackalloc float[SamplesAtOnce];
            for (var wanted = bytesWanted / sizeof(float); wanted > 0; wanted -= SamplesAtOnce)
            {
                var count = Math.Min(wanted, SamplesAtOnce);
                Mixer.Render(new Span<float>(samples, count), held);
                SDL_PutAudioStreamData(stream, (nint)samples, count * sizeof(float));
                held += count * sizeof(float) / StreamBytesPerSecond;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Mixing failed");
        }
    }

    /// <summary>Until the device has pulled, the latency is taken to be its whole buffer.</summary>
    private void MeasureDevice()
    {
        SDL_AudioSpec format;
        int frames;
        if (!SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(_stream), &format, &frames) || format.freq <= 0)
            return;
        _deviceSeconds = (float)frames / format.freq;
        Mixer.OutputLatency = _deviceSeconds;
    }

    /// <summary>
    /// Measures how long the samples of this pull will wait before they are heard: behind what the stream still
    /// queues, and what the device holds. The device is asked to hold a buffer's worth in all (a sound server is
    /// given that as its target) and asks for what it lacks, so it holds the rest; a device that asks for a whole
    /// buffer at once still plays the one before. The server's own output adds a millisecond or so, which nobody
    /// tells. The stream's figures are in the mixer's format, the device's in its own frames.
    /// </summary>
    /// <param name="bytesWanted">What this pull renders: what the device lacks, less what the stream queues.</param>
    /// <param name="bytesLacking">What the device lacks in all.</param>
    /// <returns>Seconds: the latency, when the device tells nothing.</returns>
    private static float HeldBeforeThis(int queuedBytes, int bytesWanted, int bytesLacking)
    {
        if (_deviceSeconds == 0 || queuedBytes < 0)
            return Mixer.OutputLatency;
        var lacking = bytesLacking / StreamBytesPerSecond;
        var inDevice = lacking < _deviceSeconds - WholeBufferTolerance ? _deviceSeconds - lacking : _deviceSeconds;
        var seconds = Math.Max(0, queuedBytes) / StreamBytesPerSecond + inDevice;
        var pulls = _pulls;
        if (pulls >= PullsFilling + PullsToSettle)
            return seconds;
        if (pulls >= PullsFilling)
        {
            var meanWait = seconds + bytesWanted / 2 / StreamBytesPerSecond;
            Mixer.OutputLatency += (meanWait - Mixer.OutputLatency) / (pulls - PullsFilling + 1);
        }
        _pulls = pulls + 1;
        return seconds;
    }
}
