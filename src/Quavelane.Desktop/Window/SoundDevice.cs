using System.Net.Sockets;
using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>Plays the <see cref="Mixer"/> on the system's default device; with none, pulls it in silence.</summary>
/// <remarks>
/// The device's own thread runs none of our code: it mixes the queues that the mixer's thread fills ahead of it, and a
/// queue that runs dry just plays silence. So neither a collection nor a game that is held up can keep the device
/// waiting. Where a sound server runs, the song goes to it on a stream of its own, which holds the song's reserve in
/// the server, so that a machine too busy to run the device's thread, or ours, does not leave the song without it;
/// the effects keep the device's short way. A server that goes away is played around, through whatever device is
/// left, and found again once it is back.
/// </remarks>
internal sealed unsafe class SoundDevice : IDisposable
{
    /// <summary>
    /// Asked of the device, about 30 ms: on a busy machine a sound server may come back for more a good deal later
    /// than it should, which a smaller buffer does not ride out. What it is given is measured, not assumed.
    /// </summary>
    private const string DeviceFrames = "1536";

    /// <summary>
    /// Asked of a device on the newer kind of sound server, about 10 ms: that server runs the thread that serves us
    /// in real time, and plays what it is given in one piece of this many frames after what its graph holds.
    /// </summary>
    private const string GraphDeviceFrames = "512";

    /// <summary>
    /// The newer sound server's settings for a client whose thread it serves asks the system for real-time
    /// scheduling, as its own clients do; the window library's client otherwise makes do without, and its cycles
    /// then wait behind every busy thread of ours.
    /// </summary>
    private const string RealTimeClient = "client-rt.conf";

    /// <summary>Seconds of effects queued beyond a device's take, for a mixer's thread that runs late.</summary>
    private const double EffectsMargin = 0.08;

    /// <summary>
    /// Seconds of the song that a take-back leaves on the window library's stream, to be heard while the mixer's
    /// thread makes what follows, and at least what the device takes at once: a change comes that much later, but no
    /// gap with it. The effects keep nothing, since they must be heard at once.
    /// </summary>
    private const double SongKeptOnTakeBack = 0.02;

    /// <summary>Seconds between two looks for a sound server that has gone away.</summary>
    private const double LookForTheServerEvery = 0.5;

    private SDL_AudioDeviceID _device;
    private IDeviceStream? _song;
    private StreamOutput? _effects;
    private MixingThread? _mixing;
    private bool _hasToldLatency;
    private bool _isMuted;

    /// <summary>While the server that the song played on is gone: the look for it that is under way.</summary>
    private Task<(bool IsBack, SoundServerStream? Song)>? _lookingForTheServer;

    private bool _hasLostTheServer;

    /// <summary>The window library's driver when the sound was lost, whose server is looked for again.</summary>
    private string? _driverLost;

    /// <summary>The driver that the game was told to use, before it fell back to silence.</summary>
    private string? _driverAsked;
    private bool _hasFallenSilent;
    private double _lastLook = double.NegativeInfinity;

    public SoundDevice() => Open(song: null);

    /// <summary>Once a frame, on the main thread.</summary>
    public void Mute(bool mute)
    {
        if (mute != _isMuted)
        {
            _isMuted = mute;
            _song?.SetGain(mute ? 0 : 1);
            _effects?.SetGain(mute ? 0 : 1);
        }
        WatchTheServer();
        if (_hasToldLatency || _song is not { HasMeasured: true })
            return;
        _hasToldLatency = true;
        var song = _song is SoundServerStream ? "the song on a stream of its own" : "the song with the effects";
        var ahead = Mixer.OutputLatency * 1000;
        Log.Info($"Sound goes through {SDL_GetCurrentAudioDriver()}, {song}, {ahead:F0} ms ahead.");
    }

    public void Dispose()
    {
        Close();
        RestoreTheDriver();
        if (_lookingForTheServer is { } looking)
            looking.ContinueWith(static found => found.Result.Song?.Dispose(), TaskScheduler.Default);
    }

    /// <param name="song">The song's stream on a server found again, if one was.</param>
    private void Open(SoundServerStream? song)
    {
        var isFound = song is not null;
        song ??= MayTalkToAServer() ? SoundServerStream.TryOpen("Song") : null;
        _device = OpenDevice(onAGraph: song is { IsOnAGraph: true });
        if (_device == 0)
        {
            // The mixer must still be pulled in real time, which this driver does.
            Log.Warning($"No sound device, so the game is silent: {SDL_GetError()}");
            (_driverAsked, _hasFallenSilent) = (SDL_GetHint(SDL_HINT_AUDIO_DRIVER), true);
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
            song?.Dispose();
            (song, isFound) = (null, false);
            _device = OpenDevice(onAGraph: false);
        }
        if (_device == 0)
            return;

        SoundThreads.Raise();
        var deviceSeconds = DeviceSeconds();
        if (!isFound)
            Mixer.OutputLatency = (float)deviceSeconds;
        _song = (IDeviceStream?)song
            ?? new StreamOutput(_device, deviceSeconds, measuresLatency: true,
                keepSeconds: Math.Max(SongKeptOnTakeBack, deviceSeconds));
        _effects = new StreamOutput(_device, deviceSeconds, measuresLatency: false, keepSeconds: 0);
        Mixer.MoveTo(_song, _effects, deviceSeconds + EffectsMargin);
        if (_isMuted)
        {
            _song.SetGain(0);
            _effects.SetGain(0);
        }
        // As the device's own thread does: its looks at the device are what the sound's timeline is read from.
        _mixing = new MixingThread(static () =>
            SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL));
        SDL_ResumeAudioDevice(_device);
    }

    private void Close()
    {
        _mixing?.Dispose();
        Mixer.LetGo();
        _song?.Dispose();
        _effects?.Dispose();
        if (_device != 0)
            SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        (_mixing, _song, _effects, _device) = (null, null, null, 0);
    }

    /// <summary>
    /// Once the server that the song plays on has let it go, or the window library's device takes nothing more, goes
    /// on through whatever device is left, and looks for the server now and then, to go back to it when it is there
    /// again.
    /// </summary>
    private void WatchTheServer()
    {
        if (_song is { HasFailed: true })
        {
            var wasLost = _hasLostTheServer;
            if (!wasLost)
                Log.Warning("The sound server went away, so the sound goes on without it.");
            _driverLost ??= SDL_GetCurrentAudioDriver();
            Reopen(song: null);

            // A server started again at once, as a service manager does, is found by the opening itself.
            _hasLostTheServer = !IsOnTheServerLost();
            if (!_hasLostTheServer)
                FoundTheServer();
            else if (!wasLost)
                Log.Info($"Sound goes on through {SDL_GetCurrentAudioDriver()}.");
        }
        if (!_hasLostTheServer)
            return;

        if (_lookingForTheServer is { IsCompleted: true } looked)
        {
            _lookingForTheServer = null;
            if (looked.Result.IsBack)
            {
                _hasLostTheServer = false;
                Reopen(looked.Result.Song);
                FoundTheServer();
            }
        }
        else if (_lookingForTheServer is null && Time.Real - _lastLook >= LookForTheServerEvery)
        {
            _lastLook = Time.Real;
            var driver = _driverLost;
            _lookingForTheServer = Task.Run(() => SoundServerStream.TryOpen("Song") is { } song
                ? (true, song)
                : (AnswersAgain(driver), (SoundServerStream?)null));
        }
    }

    private void FoundTheServer()
    {
        _driverLost = null;
        Log.Info("The sound server is back, and the sound with it.");
    }

    /// <summary>Whether the sound plays again where it played before it was lost.</summary>
    private bool IsOnTheServerLost() =>
        _song is SoundServerStream || (!_hasFallenSilent && SDL_GetCurrentAudioDriver() == _driverLost);

    /// <summary>
    /// Whether the server that the window library's driver played on answers again. Only the newer server's own
    /// driver is looked for: on the others the song has a stream of its own, or the system keeps its devices.
    /// </summary>
    private static bool AnswersAgain(string? driver)
    {
        if (driver != "pipewire")
            return false;
        // As the server's client library reads them, which may have been set since this process began.
        var folder = SDL_getenv_unsafe("PIPEWIRE_RUNTIME_DIR") ?? SDL_getenv_unsafe("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(folder))
            return false;
        var name = SDL_getenv_unsafe("PIPEWIRE_REMOTE") is { Length: > 0 } remote ? remote : "pipewire-0";
        try
        {
            using var socket = new System.Net.Sockets.Socket(
                AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, name)));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void Reopen(SoundServerStream? song)
    {
        Close();
        RestoreTheDriver();
        Open(song);
    }

    /// <summary>Else the silence that it fell back to while the server was away would stay.</summary>
    private void RestoreTheDriver()
    {
        if (!_hasFallenSilent)
            return;
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        if (_driverAsked is not null)
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, _driverAsked);
        _hasFallenSilent = false;
    }

    /// <param name="onAGraph">Whether the song's stream plays on the newer kind of server.</param>
    private static SDL_AudioDeviceID OpenDevice(bool onAGraph)
    {
        // A player's own choice of settings stays.
        if (RealTimeClientSettingsExist())
            SDL_setenv_unsafe("PIPEWIRE_CONFIG_NAME", RealTimeClient, 0);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return 0;

        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES,
            onAGraph || SDL_GetCurrentAudioDriver() is "pipewire" ? GraphDeviceFrames : DeviceFrames);
        var format = StreamOutput.Format;
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device == 0)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return device;
    }

    /// <summary>Newer versions of that server ask for real-time scheduling by default, and may have no such file.</summary>
    private static bool RealTimeClientSettingsExist() =>
        new[] { "/etc/pipewire", "/usr/share/pipewire", "/usr/local/share/pipewire" }
            .Any(folder => File.Exists(Path.Combine(folder, RealTimeClient)));

    /// <summary>Whether the song may look for a sound server of its own: not where the game is told to be silent.</summary>
    private static bool MayTalkToAServer() => SDL_GetHint(SDL_HINT_AUDIO_DRIVER) is not "dummy";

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
