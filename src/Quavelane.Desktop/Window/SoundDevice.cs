using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>Plays the <see cref="Mixer"/> on the system's default device; with none, pulls it in silence.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int SamplesAtOnce = 1024 * Mixer.ChannelCount;

    // One buffer is playing while the next is filled.
    private const int BuffersAhead = 2;

    private readonly SDL_AudioStream* _stream;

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

        Mixer.OutputLatency = Latency();
        Log.Info($"Sound goes through {SDL_GetCurrentAudioDriver()}, {Mixer.OutputLatency * 1000:F0} ms ahead.");
        SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Mute(bool mute) => SDL_SetAudioStreamGain(_stream, mute ? 0 : 1);

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioStream* Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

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
            var samples = stackalloc float[SamplesAtOnce];
            for (var wanted = bytesWanted / sizeof(float); wanted > 0; wanted -= SamplesAtOnce)
            {
                var count = Math.Min(wanted, SamplesAtOnce);
                Mixer.Render(new Span<float>(samples, count));
                SDL_PutAudioStreamData(stream, (nint)samples, count * sizeof(float));
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Mixing failed");
        }
    }

    private float Latency()
    {
        SDL_AudioSpec format;
        int frames;
        return SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(_stream), &format, &frames)
            ? (float)(BuffersAhead * frames) / format.freq
            : 0;
    }
}
