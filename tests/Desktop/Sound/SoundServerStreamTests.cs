using System.Diagnostics;
using static SDL.SDL3;

namespace Quavelane.Desktop.Tests;

/// <summary>The song's stream on a private sound server, heard through the server's recording of its output.</summary>
public sealed class SoundServerStreamTests
{
    private const int Rate = Mixer.SampleRate;
    private const float Loudness = 0.5f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [IsolatedFact]
    public void What_is_queued_is_written_over_at_once() => Playing((stream, heard) =>
    {
        stream.Drop();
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

    [IsolatedFact]
    public void A_stream_run_dry_plays_what_comes_next_at_once() => Playing((stream, heard) =>
    {
        Wait(() => stream.Queued == 0);
        Thread.Sleep(100);
        stream.Put(Tone(0.05));

        // Put behind the server's read, it would never be played at all.
        Assert.InRange(stream.Queued, Frames(0.04), Frames(0.05));
        Thread.Sleep(300);
        Assert.InRange(Assert.Single(LoudStretches(heard())).Length, Frames(0.045), Frames(0.055));
    });

    /// <summary>Opens the stream, keeps it fed with silence until the server reads it, then hands it over.</summary>
    private static void Playing(Action<SoundServerStream, Func<List<short>>> test)
    {
        using var sound = new SoundServer();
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
