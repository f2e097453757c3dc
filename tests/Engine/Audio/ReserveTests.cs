using System.Runtime.InteropServices;

namespace Quavelane.Engine.Tests;

/// <summary>
/// The device takes 256 frames at a time on its own timeline, straight from the queues, whether or not the mixer is
/// pumped meanwhile: as the sound device's own thread does while a collection or a busy machine holds up ours.
/// </summary>
public class ReserveTests
{
    private const int Frames = 256;
    private const double TakeSeconds = (double)Frames / Mixer.SampleRate;
    private const int FadeFrames = Mixer.SampleRate * 8 / 1000;

    private readonly float[] _taken = new float[2 * Frames];
    private readonly float[] _effects = new float[2 * Frames];

    [IsolatedTheory]
    [InlineData(0.15, 0)]
    [InlineData(0.28, 0.08)]
    public void ASongRidesOutAStallOfTheMixerAndClosesWhatItCouldNotAtOnce(double stall, double lag)
    {
        using var rig = new SoundRig();
        var stopwatch = new ClockTimer();
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, StreamTests.Dial(48000));
        rig.Emitter.Play();
        stopwatch.Start();

        List<(double Time, float Left, float Right)> heard = [];
        var (worstBefore, worstAfter, shortTakes) = (0.0, 0.0, 0);
        for (var take = 0; take < 2 * Mixer.SampleRate / Frames; take++)
        {
            var time = take * TakeSeconds;
            var isStalled = time is > 1 && time < 1 + stall;
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(take * TakeSeconds - Time.Real));
            var fromQueue = isStalled ? TakeWithoutThePump(rig) : TakeAndPump(rig);
            shortTakes += fromQueue < Frames ? 1 : 0;
            for (var i = 0; i < fromQueue; i++)
                heard.Add((time + (double)i / Mixer.SampleRate, _taken[2 * i], _taken[2 * i + 1]));

            var error = StreamTests.Error(_taken, stopwatch.Elapsed.TotalSeconds);
            if (time is > 0.5 and < 1)
                worstBefore = Math.Max(worstBefore, error);
            else if (time > 1 + stall + 0.1)
                worstAfter = Math.Max(worstAfter, error);
        }

        // The device ran dry for as long as the stall outlasted the reserve, and never otherwise.
        Assert.Equal(Math.Ceiling(lag / TakeSeconds), shortTakes, tolerance: 1);
        Assert.InRange(Math.Max(worstBefore, worstAfter), 0, 0.0015);
        var steps = Steps(heard);
        Assert.InRange(steps.Min(step => step.Level), 0.99, 1.01);
        var jumps = steps.Where(step => Math.Abs(step.Frames - 1) > 0.02).ToList();
        if (lag == 0)
        {
            Assert.Empty(jumps);
            return;
        }

        // One crossfade, as long as a fade, from where the song was to where the clock is, within 100 ms.
        Assert.InRange(jumps.Count, 1, FadeFrames);
        Assert.InRange(jumps[^1].Time - jumps[0].Time, 0, (double)FadeFrames / Mixer.SampleRate);
        Assert.InRange(jumps[0].Time, 1 + stall - TakeSeconds, 1 + stall + 0.1);
        Assert.InRange(jumps.Sum(step => step.Frames - 1), 0.9 * lag * Mixer.SampleRate, 1.1 * lag * Mixer.SampleRate);
        Assert.InRange(jumps.Max(step => step.Frames), 1, 1.3 * lag * Mixer.SampleRate / FadeFrames);
    }

    /// <summary>
    /// A pause, a volume and a resume act at the device's next take, not after the fifth of a second that is queued;
    /// the song resumes where the stopwatch, stopped and started at the same moments, says.
    /// </summary>
    [IsolatedFact]
    public void APauseAVolumeAndAResumeAreHeardAtOnce()
    {
        using var rig = new SoundRig();
        var stopwatch = new ClockTimer();
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, StreamTests.Dial(48000));
        rig.Emitter.Play();
        stopwatch.Start();
        Run(seconds: 1);
        Assert.True(rig.Engine.SongOutput.Queued >= Mixer.SongReserve * Mixer.SampleRate);

        var now = Time.Real;
        rig.Emitter.Pause(now);
        stopwatch.Stop(now);
        Assert.Equal(0, Level(Run(seconds: 0.02)[^1]));

        Run(seconds: 0.5);
        now = Time.Real;
        rig.Emitter.Play(now);
        stopwatch.Start(now);
        var resumed = Run(seconds: 0.05);
        Assert.InRange(StreamTests.Error(resumed[^1], stopwatch.Elapsed.TotalSeconds - TakeSeconds), 0, 0.0015);

        rig.Emitter.Volume = 0.5f;
        Assert.Equal(0.5 * Level(resumed[^1]), Level(Run(seconds: 0.02)[^1]), tolerance: 0.001);

        List<float[]> Run(double seconds)
        {
            List<float[]> takes = [];
            for (var end = Time.Real + seconds; Time.Real < end - 1e-9;)
            {
                TakeAndPump(rig);
                takes.Add([_taken[0], _taken[1]]);
                rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds));
            }
            return takes;
        }
    }

    /// <summary>
    /// A song whose reader takes 40 ms to deliver its first samples still begins at its first frame, although a fifth
    /// of a second would be mixed ahead meanwhile; it then skips to the clock. So does one that starts between two
    /// takes, whose first block mixed begins before it.
    /// </summary>
    /// <param name="ahead">Seconds after the moment it is started at which the song runs from.</param>
    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(0.004)]
    public void ASongWhoseReaderIsSlowToBeginIsNotCutInto(double ahead)
    {
        using var rig = new SoundRig();

        // Not disposed: the stream's reader may still be waiting on it after the rig has let the song go.
        var gate = new ManualResetEventSlim();
        var (dial, stopwatch) = (StreamTests.Dial(48000), new ClockTimer());
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, samples =>
        {
            gate.Wait();
            dial(samples);
        });
        rig.Emitter.Play(Time.Real + ahead);
        stopwatch.Start(Time.Real + ahead);

        var first = double.NaN;
        for (var take = 0; take < 100; take++)
        {
            if (take == 8)
            {
                gate.Set();
                Thread.Sleep(100);
            }
            rig.Engine.PlaySound(_taken, patience: TimeSpan.Zero);
            if (double.IsNaN(first) && Level(_taken) > 0.01)
                first = Math.Atan2(_taken[0], _taken[1]) / Math.Tau * StreamTests.DialSeconds;
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds));
        }

        Assert.Equal(0, first, tolerance: 0.001);
        Assert.InRange(StreamTests.Error(_taken, stopwatch.Elapsed.TotalSeconds - TakeSeconds), 0, 0.0015);
    }

    /// <summary>
    /// The silence queued while a song's reader is slow to begin is taken back once its samples come, so that the song
    /// is heard from the device's next take, not after that silence.
    /// </summary>
    [IsolatedFact]
    public void ASongWhoseReaderIsSlowToBeginIsHeardAsSoonAsItsSamplesCome()
    {
        using var rig = new SoundRig();
        var gate = new ManualResetEventSlim();
        var dial = StreamTests.Dial(48000);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, samples =>
        {
            gate.Wait();
            dial(samples);
        });
        rig.Emitter.Play();

        int? heardAt = null;
        for (var take = 0; take < 40 && heardAt is null; take++)
        {
            if (take == 8)
            {
                gate.Set();
                Thread.Sleep(100);
            }
            rig.Engine.PlaySound(_taken, patience: TimeSpan.Zero);
            if (Level(_taken) > 0.01)
                heardAt = take;
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds));
        }

        Assert.Equal(8, heardAt);
    }

    /// <summary>
    /// A song whose stream runs short in the middle fades out, and fades in again once its samples come: the mixing
    /// again from the device's frame, which it does at each look meanwhile, does not let it in at full level.
    /// </summary>
    [IsolatedFact]
    public void ASongWhoseStreamRunsShortComesBackWithAFadeIn()
    {
        using var rig = new SoundRig();
        var (gate, dial, reads) = (new ManualResetEventSlim(), StreamTests.Dial(48000), 0);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, samples =>
        {
            // About a second in, the reader is held up until the song has been short for a while.
            if (++reads > 24)
                gate.Wait();
            dial(samples);
        });
        rig.Emitter.Play();

        List<double> levels = [];
        var opened = Mixer.SampleRate * 3 / 2 / Frames;
        for (var take = 0; take < 2 * Mixer.SampleRate / Frames; take++)
        {
            if (take == opened)
            {
                gate.Set();
                Thread.Sleep(100);
            }
            rig.Engine.PlaySound(_taken, patience: TimeSpan.Zero);
            for (var i = 0; i < Frames; i++)
                levels.Add(Math.Sqrt(_taken[2 * i] * _taken[2 * i] + _taken[2 * i + 1] * _taken[2 * i + 1]));
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds));
        }

        var silent = levels.FindIndex(Mixer.SampleRate / 2, level => level < 1e-6);
        var back = levels.FindIndex(silent, level => level > 1e-6);
        Assert.InRange(silent, 0, opened * Frames);
        Assert.InRange(back, opened * Frames, Mixer.SampleRate * 2 - 3 * FadeFrames);
        var full = levels[Mixer.SampleRate / 4];
        Assert.InRange(levels[back], 0, 2 * full / FadeFrames);
        var rises = levels.Skip(back).Take(FadeFrames).Zip(levels.Skip(back + 1), (before, after) => after - before);
        Assert.InRange(rises.Max(), 0, 2 * full / FadeFrames);
        Assert.Equal(full, levels[back + 2 * FadeFrames], tolerance: 0.01);
    }

    /// <summary>An effect started between two takes is in the very next one, though effects are queued ahead.</summary>
    [IsolatedFact]
    public void AnEffectStartsAtTheDevicesNextTake()
    {
        using var rig = new SoundRig();
        var click = SoundClip.FromSamples("click", [.. Enumerable.Repeat(0.5f, 480)], 1, 48000);
        for (var take = 0; take < 20; take++)
        {
            TakeAndPump(rig);
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds * 0.7));
            Assert.True(rig.Engine.EffectsOutput.Queued >= Frames);
            rig.Emitter.PlayOnce(click);
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(TakeSeconds * 0.3));

            TakeAndPump(rig);
            Assert.Equal(0.5f, _taken[0]);
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(0.05));
        }
    }

    /// <summary>
    /// A device that plays on what it was given while the mixer makes what replaces it, as the window library's stream
    /// does with the song: the changes that take the song back leave the clock where it was, so the song stays on it.
    /// </summary>
    [IsolatedFact]
    public void ASongTakenBackWhereTheDeviceKeepsAHeadStaysOnTheClock()
    {
        using var rig = new SoundRig();
        Mixer.LetGo();
        Mixer.MoveTo(new HeadKeepingOutput(rig.Engine.SongOutput, keptFrames: 960), rig.Engine.EffectsOutput, 0.03);
        var stopwatch = new ClockTimer();
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, StreamTests.Dial(48000));
        rig.Emitter.Play();
        stopwatch.Start();

        var worst = 0.0;
        for (var take = 0; take < 3 * Mixer.SampleRate / Frames; take++)
        {
            var time = take * TakeSeconds;
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(time - Time.Real));
            if (take % 60 == 59)
                rig.Emitter.Volume = rig.Emitter.Volume == 1 ? 0.6f : 1;
            TakeAndPump(rig);
            if (time > 0.5)
                worst = Math.Max(worst, StreamTests.Error(_taken, stopwatch.Elapsed.TotalSeconds));
        }
        Assert.InRange(worst, 0, 0.0015);
    }

    private static double Level(float[] stereo) => Math.Sqrt(stereo[0] * stereo[0] + stereo[1] * stereo[1]);

    /// <summary>How far the dial moved from each frame heard to the next, in frames, and how loud it was.</summary>
    private static List<(double Time, double Frames, double Level)> Steps(
        List<(double Time, float Left, float Right)> heard)
    {
        List<(double, double, double)> steps = [];
        for (var i = 1; i < heard.Count; i++)
        {
            var (before, after) = (Place(heard[i - 1]), Place(heard[i]));
            var frames = Math.IEEERemainder(after - before, StreamTests.DialSeconds) * Mixer.SampleRate;
            var level = Math.Sqrt(heard[i].Left * heard[i].Left + heard[i].Right * heard[i].Right) / 0.5;
            steps.Add((heard[i].Time, frames, level));
        }
        return steps;

        static double Place((double, float Left, float Right) frame) =>
            Math.Atan2(frame.Left, frame.Right) / Math.Tau * StreamTests.DialSeconds;
    }

    private int TakeAndPump(SoundRig rig)
    {
        rig.Engine.PlaySound(_taken);
        return Frames;
    }

    /// <returns>How many frames the song's queue still had.</returns>
    private int TakeWithoutThePump(SoundRig rig)
    {
        rig.Engine.EffectsOutput.Take(_effects);
        return rig.Engine.SongOutput.Take(_taken);
    }
}

/// <summary>
/// A device's queue that, when taken back, keeps the first frames it has yet to play, to play them while the mixer
/// makes what follows.
/// </summary>
internal sealed class HeadKeepingOutput(MemorySoundOutput device, int keptFrames) : ISoundOutput
{
    private readonly List<float> _given = [];

    public int Queued => device.Queued;

    public double HeldByDevice => device.HeldByDevice;

    public void Put(ReadOnlySpan<float> interleaved)
    {
        device.Put(interleaved);
        _given.AddRange(interleaved);
    }

    public int Drop()
    {
        var taken = (int)device.Taken * Mixer.ChannelCount;
        var dropped = device.Drop();
        var kept = Math.Min(dropped, keptFrames) * Mixer.ChannelCount;
        _given.RemoveRange(taken + kept, _given.Count - taken - kept);
        device.Put(CollectionsMarshal.AsSpan(_given)[taken..]);
        return dropped - kept / Mixer.ChannelCount;
    }
}
