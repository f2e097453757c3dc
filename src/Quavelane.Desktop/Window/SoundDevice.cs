using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>Plays the <see cref="Mixer"/> on the system's default device; with none, pulls it in silence.</summary>
/// <remarks>
/// The device's own thread runs none of our code: it mixes the queues that the mixer's thread fills ahead of it, and a
/// queue that runs dry just plays silence. So neither a collection nor a game that is held up can keep the device
/// waiting. Where a sound server runs, the song goes to it on a stream of its own, which holds the song's reserve in
/// the server, so that a machine too busy to run the device's thread, or ours, does not leave the song without it;
/// the effects keep the device's short way.
/// </remarks>
internal sealed unsafe class SoundDevice : IDisposable
{
    /// <summary>
    /// Asked of the device, about 30 ms: on a busy machine a sound server may come back for more a good deal later
    /// than it should, which a smaller buffer does not ride out. What it is given is measured, not assumed.
    /// </summary>
    private const string DeviceFrames = "1536";

    /// <summary>Seconds of effects queued beyond a device's take, for a mixer's thread that runs late.</summary>
    private const double EffectsMargin = 0.08;

    private readonly SDL_AudioDeviceID _device;
    private readonly IDeviceStream? _song;
    private readonly StreamOutput? _effects;
    private readonly MixingThread? _mixing;
    private bool _hasToldLatency;
    private bool _isMuted;

    public SoundDevice()
    {
        _device = Open();
        if (_device == 0)
        {
            // The mixer must still be pulled in real time, which this driver does.
            Log.Warning($"No sound device, so the game is silent: {SDL_GetError()}");
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
            _device = Open();
        }
        if (_device == 0)
            return;

        var deviceSeconds = DeviceSeconds();
        Mixer.OutputLatency = (float)deviceSeconds;
        _song = (IDeviceStream?)(TalksToAServer() ? SoundServerStream.TryOpen("Song") : null)
            ?? new StreamOutput(_device, deviceSeconds, measuresLatency: true);
        _effects = new StreamOutput(_device, deviceSeconds, measuresLatency: false);
        Mixer.Connect(_song, _effects, deviceSeconds + EffectsMargin);
        // As the device's own thread does: its looks at the device are what the sound's timeline is read from.
        _mixing = new MixingThread(static () =>
            SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL));
        SDL_ResumeAudioDevice(_device);
    }

    /// <summary>Once a frame, on the main thread.</summary>
    public void Mute(bool mute)
    {
        if (mute != _isMuted)
        {
            _isMuted = mute;
            _song?.SetGain(mute ? 0 : 1);
            _effects?.SetGain(mute ? 0 : 1);
        }
        if (_hasToldLatency || _song is not { HasMeasured: true })
            return;
        _hasToldLatency = true;
        var song = _song is SoundServerStream ? "the song on a stream of its own" : "the song with the effects";
        var ahead = Mixer.OutputLatency * 1000;
        Log.Info($"Sound goes through {SDL_GetCurrentAudioDriver()}, {song}, {ahead:F0} ms ahead.");
    }

    public void Dispose()
    {
        _mixing?.Dispose();
        _song?.Dispose();
        _effects?.Dispose();
        if (_device != 0)
            SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioDeviceID Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return 0;

        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames);
        var format = StreamOutput.Format;
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device == 0)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return device;
    }

    /// <summary>Whether the device is a sound server's, which then takes a stream of the song's own.</summary>
    /// <remarks>
    /// Only the server whose own client library the stream speaks: another that understands it too may not let what
    /// it has not read be written over.
    /// </remarks>
    private static bool TalksToAServer() => SDL_GetCurrentAudioDriver() is "pulseaudio";

    /// <summary>What the device takes at once, in seconds; until measured, what it holds is taken to be that.</summary>
    private double DeviceSeconds()
    {
        SDL_AudioSpec format;
        int frames;
        if (!SDL_GetAudioDeviceFormat(_device, &format, &frames) || format.freq <= 0)
            return 0.02;
        return (double)frames / format.freq;
    }
}
