using System.Diagnostics;
using static SDL.SDL3;

namespace Quavelane.Desktop.Tests;

/// <summary>
/// The song's stream on a private sound server of either kind that speaks its protocol, heard through the server's
/// recording of its output.
/// </summary>
// One at a time: each tells the whole process where its private server is.
[Collection(nameof(SoundServer))]
public sealed class SoundServerStreamTests
{
    private const int Rate = Mixer.SampleRate;
    private const float Loudness = 0.5f;

    /// <summary>Low, so that a sample near zero is never beside another: two in a row are a dropout.</summary>
    private const float HumPitch = 100;

    /// <summary>Well below the step of the hum at its zero crossings, at the quietest volume.</summary>
    private const int Quiet = 40;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [IsolatedTheory]
    [InlineData(SoundServerKind.PulseAudio)]
    [InlineData(SoundServerKind.PipeWirePulse)]
    public void What_is_queued_is_written_over_at_once(SoundServerKind kind) => Playing(kind, (stream, heard) =>
    {
        // Run dry first, so that all of the tone is heard from where the server then reads.
        Wait(() => stream.Queued == 0);
        stream.Put(Tone(0.3));
        Wait(() => stream.Queued <= Frames(0.2));
        var dropped = stream.Drop();
        stream.Put(Silence(0.02));
        Thread.Sleep(600);

        // Without the writing over, all of the tone would still be played; and the rest of it after that short silence
        // as the server's read passes it, without the silence written over the rest.
        Assert.InRange(dropped, Frames(0.15), Frames(0.2));
        var tones = LoudStretches(heard());
        var tone = Assert.Single(tones);
        Assert.InRange(tone.Length, Frames(0.1), Frames(0.1 + stream.HeldByDevice + 0.03));
    });

    [IsolatedTheory]
    [InlineData(SoundServerKind.PulseAudio)]
    [InlineData(SoundServerKind.PipeWirePulse)]
    public void A_stream_run_dry_plays_what_comes_next_at_once(SoundServerKind kind) => Playing(kind, (stream, heard) =>
    {
        Wait(() => stream.Queued == 0);
        Thread.Sleep(100);
        stream.Put(Tone(0.05));

        // Put behind the server's read, it would never be played at all.
        Assert.InRange(stream.Queued, Frames(0.04), Frames(0.05));
        Thread.Sleep(300);
        Assert.InRange(Assert.Single(LoudStretches(heard())).Length, Frames(0.045), Frames(0.055));
    });

    /// <remarks>
    /// On the older server only: the newer one's graph drops a cycle now and then on a machine as busy as a whole
    /// test run makes it, which would read as a dropout here. The sync bench counts its dropouts through a flight.
    /// </remarks>
    [IsolatedFact]
    public void A_song_taken_back_joins_what_was_kept_however_late_the_new_mix_comes() =>
        Playing(SoundServerKind.PulseAudio, TakeBackAndHear);

    private static void TakeBackAndHear(SoundServerStream stream, Func<List<short>> heard)
    {
        using var engine = new HeadlessEngine();
        var late = new PutAside(stream);
        Mixer.Connect(late, new MemorySoundOutput(), 0.03);
        var emitter = Stage.Instantiate(new SceneObject("Speaker").With(new SoundEmitter())).Require<SoundEmitter>();
        var played = 0L;
        emitter.Clip = SoundClip.Streamed("hum", Frames(60), 2, Rate, chunk =>
        {
            for (var i = 0; i < chunk.Length; i += 2, played++)
                chunk[i] = chunk[i + 1] = Loudness * MathF.Sin(MathF.Tau * HumPitch * played / Rate);
        });

        // Eight changes of volume, a pause and a resume, each mixed again after the mixer's thread was put aside.
        List<(double At, Action Change)> changes =
        [
            .. Enumerable.Range(0, 8).Select(i => (0.6 + 0.15 * i, (Action)(() => emitter.Volume = 0.8f - 0.05f * i))),
            (2.0, () => Mixer.IsPaused = true),
            (2.5, () => Mixer.IsPaused = false),
        ];
        var clock = Stopwatch.StartNew();
        emitter.Play();
        while (clock.Elapsed.TotalSeconds < 3.2)
        {
            engine.Clock.Advance(clock.Elapsed - TimeSpan.FromSeconds(Time.Real));
            while (changes.Count > 0 && clock.Elapsed.TotalSeconds >= changes[0].At)
            {
                changes[0].Change();
                changes.RemoveAt(0);
            }
            Mixer.Pump();
            Thread.Sleep(1);
        }
        Mixer.Connect(new MemorySoundOutput(), new MemorySoundOutput(), 0.03);

        Assert.InRange(late.TakenBack, 10, int.MaxValue);
        var sound = heard();
        // From after the song's start, where its reader may still keep it waiting: the changes begin at 0.6 s.
        var first = sound.FindIndex(sample => Math.Abs((int)sample) > 1000) + Frames(0.3);
        var last = sound.FindLastIndex(sample => Math.Abs((int)sample) > 1000);
        Assert.True(first >= Frames(0.3) && last - first > Frames(2.2), "The hum was not heard through.");

        // The pause is silent for longer; any other run of silence is a dropout, but for its fades, which cross zero
        // ever more slowly beside it. A hum crosses zero in one sample.
        var silences = Silences(sound[first..last]);
        var pause = Assert.Single(silences, run => run.Length > Frames(0.1));
        Assert.InRange(pause.Length, Frames(0.4), Frames(0.6));
        Assert.DoesNotContain(silences, run => run.Length <= Frames(0.1)
            && (run.Start + run.Length < pause.Start - Frames(0.02) || run.Start > pause.Start + pause.Length + Frames(0.02)));
    }

    /// <summary>
    /// Once the latency that the game's clock counts in has settled, a graph that changes its cycle moves what the
    /// stream says it holds, so that the mixer puts the song that much earlier, and not the clock's latency, which
    /// the game took when the flight began.
    /// </summary>
    [IsolatedFact]
    public void A_graph_that_changes_its_cycle_moves_what_the_stream_holds_and_leaves_the_clocks_latency()
    {
        using var sound = new SoundServer(SoundServerKind.PipeWirePulse);
        foreach (var (name, value) in sound.Environment)
            SDL_setenv_unsafe(name, value, 1);
        using var stream = SoundServerStream.TryOpen("Test") ?? throw new InvalidOperationException("No stream.");
        Feed(stream, until: () => stream.HasMeasured);
        var (latency, held) = (Mixer.OutputLatency, stream.HeldByDevice);

        sound.ForceQuantum(1024);
        Feed(stream, until: () => stream.HeldByDevice > held + 0.01);
        Thread.Sleep(200);
        Feed(stream, until: () => true);
        Assert.Equal(latency, Mixer.OutputLatency);
        Assert.InRange(stream.HeldByDevice - held, 0.012, 0.02);

        static void Feed(SoundServerStream stream, Func<bool> until)
        {
            for (var waited = Stopwatch.StartNew(); !until(); Thread.Sleep(1))
            {
                Assert.True(waited.Elapsed < Patience, "The stream never got there.");
                if (stream.Queued < Frames(0.05))
                    stream.Put(Silence(0.01));
            }
        }
    }

    /// <summary>Opens the stream, keeps it fed with silence until the server reads it, then hands it over.</summary>
    private static void Playing(SoundServerKind kind, Action<SoundServerStream, Func<List<short>>> test)
    {
        using var sound = new SoundServer(kind);
        foreach (var (name, value) in sound.Environment)
            SDL_setenv_unsafe(name, value, 1);
        using var recorder = sound.Record();
        recorder.StandardInput.Close();
        List<short> samples = [];
        var reading = Task.Run(() =>
        {
            var bytes = new byte[4096];
            for (int count; (count = recorder.StandardOutput.BaseStream.Read(bytes)) > 0;)
            {
                lock (samples)
                    samples.AddRange(Enumerable.Range(0, count / 2).Select(i => BitConverter.ToInt16(bytes, 2 * i)));
            }
        });

        using var stream = SoundServerStream.TryOpen("Test") ?? throw new InvalidOperationException("No stream.");
        var start = Mixer.OutputLatency;
        for (var waited = Stopwatch.StartNew(); Mixer.OutputLatency == start; Thread.Sleep(1))
        {
            Assert.True(waited.Elapsed < Patience, "The server never read the stream.");
            if (stream.Queued < Frames(0.05))
                stream.Put(Silence(0.01));
        }
        Assert.InRange(stream.HeldByDevice, 0.02, 0.1);

        test(stream, () =>
        {
            recorder.Kill();
            reading.Wait();
            return samples;
        });
    }

    private static List<(int Start, int Length)> LoudStretches(List<short> samples)
    {
        List<(int Start, int Length)> stretches = [];
        var threshold = 0.3 * Loudness * short.MaxValue;
        for (var i = 0; i < samples.Count; i++)
        {
            if (Math.Abs((int)samples[i]) < threshold)
                continue;
            // A sine's crossings of zero are not its end.
            if (stretches.Count > 0 && i - (stretches[^1].Start + stretches[^1].Length) < Rate / 500)
                stretches[^1] = (stretches[^1].Start, i - stretches[^1].Start + 1);
            else
                stretches.Add((i, 1));
        }
        return stretches;
    }

    private static List<(int Start, int Length)> Silences(List<short> samples)
    {
        List<(int Start, int Length)> runs = [];
        for (var i = 0; i < samples.Count; i++)
        {
            if (Math.Abs((int)samples[i]) > Quiet)
                continue;
            var start = i;
            while (i + 1 < samples.Count && Math.Abs((int)samples[i + 1]) <= Quiet)
                i++;
            if (i > start)
                runs.Add((start, i - start + 1));
        }
        return runs;
    }

    private static void Wait(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
            Assert.True(waited.Elapsed < Patience, "The server stopped reading.");
    }

    private static int Frames(double seconds) => (int)(seconds * Rate);

    private static float[] Silence(double seconds) => new float[Frames(seconds) * Mixer.ChannelCount];

    private static float[] Tone(double seconds) => [.. Enumerable.Range(0, Frames(seconds) * Mixer.ChannelCount)
        .Select(i => Loudness * MathF.Sin(MathF.Tau * 1000 * (i / Mixer.ChannelCount) / Rate))];
}

/// <summary>
/// The song's output, the mixer's thread put aside between each take-back and what it puts next: at every other one for
/// longer than a block of the mix lasts, so that the first block put lies wholly behind what the server has read.
/// </summary>
internal sealed class PutAside(ISoundOutput output) : ISoundOutput
{
    private bool _hasDropped;

    public int TakenBack { get; private set; }

    public int Queued => output.Queued;

    public double HeldByDevice => output.HeldByDevice;

    public void Put(ReadOnlySpan<float> interleaved)
    {
        if (_hasDropped)
            Thread.Sleep(TakenBack % 2 == 0 ? 30 : 5);
        _hasDropped = false;
        output.Put(interleaved);
    }

    public int Drop()
    {
        var dropped = output.Drop();
        (_hasDropped, TakenBack) = (_hasDropped || dropped > 0, TakenBack + (dropped > 0 ? 1 : 0));
        return dropped;
    }
}
