using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop.Tests;

/// <summary>The window library's stream bound to a device held still, so that it takes nothing meanwhile.</summary>
[Collection(nameof(SoundServer))]
public sealed unsafe class StreamOutputTests
{
    [IsolatedTheory]
    [InlineData(SDL_AudioFormat.SDL_AUDIO_F32LE, 2, 48000, 960)]
    [InlineData(SDL_AudioFormat.SDL_AUDIO_S16LE, 2, 44100, 0)]
    [InlineData(SDL_AudioFormat.SDL_AUDIO_S32LE, 6, 96000, 0)]
    public void A_take_back_counts_what_it_drew_in_the_mixers_frames_whatever_the_devices_format(
        SDL_AudioFormat format, int channels, int rate, int kept)
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO), SDL_GetError());
        try
        {
            var spec = new SDL_AudioSpec { format = format, channels = channels, freq = rate };
            var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec);
            Assert.True(device != 0, SDL_GetError());
            SDL_PauseAudioDevice(device);
            using var output = new StreamOutput(device, 0.01, measuresLatency: false, keepSeconds: 0.02);
            output.Put(new float[9600 * Mixer.ChannelCount]);

            // Made again at another rate, a few frames stay inside the stream to be made from, and count as queued.
            var dropped = output.Drop();
            Assert.InRange(dropped, 9600 - kept - 16, 9600 - kept);
            Assert.InRange(dropped + output.Queued, 9599, 9601);
            SDL_CloseAudioDevice(device);
        }
        finally
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
