/*
 * Plays a hum through the game's sound device on a private server and checks what becomes of it.
 * One test runs the frame loop on its own thread, stops the server once a recording of its output
 * is loud, starts it a second later and times how soon a second recording is loud. The other
 * compares the mixing thread's scheduling with that of the other real-time threads. Both point the
 * process at their server before the engine and the device are made, and the nested recorder fills
 * its list from a background task.
 */
using System.Diagnostics;
using static SDL.SDL3;

namespace Quavelane.Desktop.Tests;

/// <summary>The game's sound device on a private sound server that goes away in the middle of a song.</summary>
// One at a time: each tells the whole process where its private server is.
[Collection(nameof(SoundServer))]
public sealed class SoundDeviceTests
{
    private const int Rate = Mixer.SampleRate;

    /// <param name="kind">
    /// The older server, where the song has a stream of its own, or the newer one alone, where it goes through the
    /// window library's.
    /// </param>
    [IsolatedTheory]
    [InlineData(SoundServerKind.PulseAudio)]
    [InlineData(SoundServerKind.PipeWireAlone)]
    public void A_server_that_comes_back_is_found_again_and_the_song_heard_on_it(SoundServerKind kind)
    {
        using var sound = new SoundServer(kind);
        // Set in the C environment, because on Unix .NET's own setter does not reach native
        // libraries. This and the driver hint come before the device, since SDL reads them as it
        // starts its audio.
        foreach (var (name, value) in sound.Environment)
            SDL_setenv_unsafe(name, value, 1);
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, sound.Driver);
        List<string> said = [];
        Log.Written += entry =>
        {
            lock (said)
                said.Add(entry.Text);
        };
        using var engine = new HeadlessEngine();
        using var device = new SoundDevice();
        var emitter = Stage.Instantiate(new SceneObject("Speaker").With(new SoundEmitter())).Require<SoundEmitter>();
        // Counts frames across chunks, so the sine carries on in phase from one chunk to the next.
        var played = 0L;
        emitter.Clip = SoundClip.Streamed("hum", 60 * Rate, 2, Rate, chunk =>
        {
            for (var i = 0; i < chunk.Length; i += 2, played++)
                chunk[i] = chunk[i + 1] = 0.5f * MathF.Sin(MathF.Tau * 200 * played / Rate);
        });

        // Recording is under way before the song starts, so a missing start-up of the recorder
        // cannot pass for a silent song.
        Listening? before = new(sound), after = null;
        before.WaitForTheFirstRead();
        var clock = Stopwatch.StartNew();
        emitter.Play();
        TimeSpan? wentAt = null;
        // The two recordings hold the stage reached: before set, the first server plays; both
        // null, it is down; after set, it has been restarted. The hum peaks at 0.5 of full scale,
        // twice the 0.25 listened for.
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && (after is null || after.HeardAt(0.25) is null))
        {
            // Advances by the gap between the stopwatch and the engine's time, so a slow pass is
            // caught up in the next.
            engine.Clock.Advance(clock.Elapsed - TimeSpan.FromSeconds(Time.Real));
            device.Mute(false);
            if (before?.HeardAt(0.25) is not null)
            {
                before.Dispose();
                before = null;
                sound.Stop();
                wentAt = clock.Elapsed;
            }
            else if (after is null && wentAt is { } went && clock.Elapsed > went + TimeSpan.FromSeconds(1))
            {
                sound.Start();
                after = new Listening(sound);
            }
            Thread.Sleep(16);
        }
        // Still set only if the loop ran out its 30 seconds in the first stage.
        Assert.True(before is null, "The song was not heard before the server went.");

        // From the moment the server started again.
        Assert.NotNull(after);
        var heardAgain = after.HeardAt(0.25);
        after.Dispose();
        lock (said)
        {
            Assert.True(heardAgain is not null, "Not heard again; the game said:\n" + string.Join('\n', said));
            Assert.InRange(heardAgain.Value.TotalSeconds, 0, 2);
            // Exactly one of each message: a repeat for every failed attempt to reconnect would
            // fail here too.
            Assert.Single(said, text => text.Contains("went away", StringComparison.Ordinal));
            Assert.Single(said, text => text.Contains("is back", StringComparison.Ordinal));
        }
    }

    [IsolatedFact]
    public void On_the_newer_servers_own_driver_the_sound_is_mixed_as_its_client_librarys_threads_run()
    {
        using var sound = new SoundServer(SoundServerKind.PipeWireAlone);
        foreach (var (name, value) in sound.Environment)
            SDL_setenv_unsafe(name, value, 1);
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, sound.Driver);
        using var engine = new HeadlessEngine();
        using var device = new SoundDevice();

        var threads = SoundThreads.Threads().ToList();
        var mixing = threads.Where(thread => thread.Name.StartsWith(SoundThreads.ThreadName, StringComparison.Ordinal)
            && thread.Policy != SoundThreads.Normal).ToList();
        // Checked for being non-empty below, before its first element and its maximum are used.
        var real = threads.Where(thread => thread.Policy is SoundThreads.FirstInFirstOut or SoundThreads.RoundRobin
            && !thread.Name.StartsWith(SoundThreads.ThreadName, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(real);
        var thread = Assert.Single(mixing);
        // With others at priorities 20 and 88, the mixing thread must have 88.
        Assert.Equal((real[0].Policy, real.Max(other => other.Priority)), (thread.Policy, thread.Priority));
    }

    /// <summary>Records the server's silent output, and tells when the sound in it was first loud.</summary>
    private sealed class Listening : IDisposable
    {
        private readonly Process _recorder;
        private readonly Task _reading;
        /// <summary>
        /// Starts before the constructor's body, so times include the launch of the recorder.
        /// </summary>
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Written by the reading task and read by the test's thread, so locked at each use.
        /// </summary>
        private readonly List<(TimeSpan Arrived, short Loudest)> _reads = [];

        public Listening(SoundServer sound)
        {
            _recorder = sound.Record();
            _recorder.StandardInput.Close();
            _reading = Task.Run(() =>
            {
                var bytes = new byte[4096];
                // A read of zero bytes means the recorder has closed its output, which ends the
                // task.
                for (int count; (count = _recorder.StandardOutput.BaseStream.Read(bytes)) > 0;)
                {
                    var loudest = 0;
                    // Samples are 16 bits wide. They are widened first because Math.Abs throws on
                    // a short of -32768; the resulting 32768 is capped at 32767 below.
                    for (var i = 0; i + 1 < count; i += 2)
                        loudest = Math.Max(loudest, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
                    lock (_reads)
                        _reads.Add((_clock.Elapsed, (short)Math.Min(loudest, short.MaxValue)));
                }
            });
        }

        /// <summary>How long after this recording began a read first held a sample louder than the share of full scale given.</summary>
        public TimeSpan? HeardAt(double share)
        {
            lock (_reads)
            {
                // The cast to a nullable makes an empty result null; without it, nothing heard
                // would read as heard at zero.
                return _reads.Where(read => read.Loudest > share * short.MaxValue)
                    .Select(read => (TimeSpan?)read.Arrived).FirstOrDefault();
            }
        }

        public void WaitForTheFirstRead()
        {
            for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(10))
            {
                lock (_reads)
                {
                    if (_reads.Count > 0)
                        return;
                }
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "The recorder never read.");
            }
        }

        /// <summary>
        /// Killing the recorder ends its output, which lets the reading task finish; only then is
        /// the process, whose stream the task reads, disposed.
        /// </summary>
        public void Dispose()
        {
            if (!_recorder.HasExited)
                _recorder.Kill();
            _recorder.WaitForExit();
            _reading.Wait();
            _recorder.Dispose();
        }
    }
}
