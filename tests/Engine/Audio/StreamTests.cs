namespace Quavelane.Engine.Tests;

public class StreamTests
{
    /// <summary>The test song's two channels go round a circle in this many seconds, and so tell the time.</summary>
    internal const double DialSeconds = 4;

    [IsolatedTheory]
    [InlineData(44100, 512, 1, 1.0)]
    [InlineData(48000, 1024, 1, 1.0005)]
    [InlineData(22050, 480, 4, 0.999)]
    public void ASongStaysOnTheStopwatchThroughPausesOnAnUnevenDevice(
        int rate, int pullFrames, int burst, double crystal)
    {
        using var rig = new SoundRig();
        var (stopwatch, chance, pulled) = (new ClockTimer(), new Random(7), new float[2 * pullFrames]);
        var (worst, audible, pulls) = (0.0, 0, 0);
        var burstTime = burst * pullFrames / (Mixer.SampleRate * crystal);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 200 * rate, 2, rate, Dial(rate));

        for (var pause = 0; pause <= 10; pause++)
        {
            rig.Emitter.Play();
            stopwatch.Start();
            RunDevice(seconds: pause == 10 ? 100 : 5);
            stopwatch.Stop();
            rig.Emitter.Pause();
            RunDevice(seconds: pause % 2 == 0 ? 1 : 0);
        }

        Assert.InRange(worst, 0, 0.03);
        Assert.InRange(audible, 0.99 * pulls, pulls);

        // The main thread acts at any moment between two pulls, and the pulls themselves jitter.
        void RunDevice(double seconds)
        {
            var beat = (Math.Floor(Time.Real / burstTime) + 1) * burstTime;
            for (var end = beat + seconds; beat < end; beat += burstTime)
            {
                WaitUntil(beat + 0.3 * burstTime * chance.NextDouble());
                for (var i = 0; i < burst; i++)
                    Pull(heardAfter: (i - (burst - 1) / 2.0) * burstTime / burst);
            }
            WaitUntil(Math.Max(Time.Real, beat - burstTime * chance.NextDouble()));
        }

        void Pull(double heardAfter)
        {
            rig.Engine.PlaySound(pulled);
            if (!stopwatch.IsRunning)
                return;
            pulls++;
            if (Math.Abs(pulled[0]) + Math.Abs(pulled[1]) < 0.01)
                return;
            audible++;
            worst = Math.Max(worst, Error(pulled, stopwatch.Elapsed.TotalSeconds + heardAfter));
        }

        void WaitUntil(double time) => rig.Engine.Clock.Advance(TimeSpan.FromSeconds(time - Time.Real));
    }

    /// <summary>
    /// A device that stalls for 20 ms, and then pulls in bursts about 23 ms apart for two seconds, as one does on a
    /// loaded machine: the song falls behind the clock, by too little to skip, and must catch up with every frame at
    /// full level and none skipped or repeated.
    /// </summary>
    [IsolatedFact]
    public void ASongThatALateDeviceLeftBehindCatchesUpWithoutAFadeOrACut()
    {
        const int Frames = 256;
        using var rig = new SoundRig();
        var (stopwatch, chance, pulled) = (new ClockTimer(), new Random(11), new float[2 * Frames]);
        var pullTime = (double)Frames / Mixer.SampleRate;
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, Dial(48000));
        rig.Emitter.Play();
        stopwatch.Start();

        var (faintest, shortestStep, longestStep, place) = (1.0, 1.0, 0.0, double.NaN);
        var (beat, burst) = (Time.Real, 1.0);
        while (beat < 6)
        {
            var due = beat + (beat > 1 ? 0.02 : 0);
            if (due > burst && beat < 3)
                burst += 0.02 + 0.006 * chance.NextDouble();
            WaitUntil(beat is > 1 and < 3 ? burst : due);
            beat += pullTime;
            rig.Engine.PlaySound(pulled);
            for (var i = 0; i < pulled.Length; i += 2)
            {
                faintest = Math.Min(faintest, Math.Sqrt(pulled[i] * pulled[i] + pulled[i + 1] * pulled[i + 1]) / 0.5);
                var next = Math.Atan2(pulled[i], pulled[i + 1]) / Math.Tau * DialSeconds;
                var step = Math.IEEERemainder(next - place, DialSeconds) * Mixer.SampleRate;
                (shortestStep, longestStep) = double.IsNaN(step)
                    ? (shortestStep, longestStep)
                    : (Math.Min(shortestStep, step), Math.Max(longestStep, step));
                place = next;
            }
        }

        Assert.InRange(faintest, 0.99, 1.01);
        Assert.InRange(shortestStep, 0.9, 1);
        Assert.InRange(longestStep, 1, 1.1);
        Assert.InRange(Error(pulled, stopwatch.Elapsed.TotalSeconds), 0, 0.002);

        void WaitUntil(double time) => rig.Engine.Clock.Advance(TimeSpan.FromSeconds(Math.Max(0, time - Time.Real)));
    }

    /// <summary>
    /// Takes that come up to 8 ms late on a device that does not run dry, as its thread waits for a busy core: the
    /// song stays where the clock is rather than hurrying after the late takes.
    /// </summary>
    [IsolatedFact]
    public void ATakeThatComesLateToADeviceThatDoesNotRunDryIsNoLag()
    {
        const int Frames = 256;
        const float Latency = 0.0107f;
        using var rig = new SoundRig();
        var (stopwatch, chance, pulled) = (new ClockTimer(), new Random(5), new float[2 * Frames]);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, Dial(48000));
        Mixer.OutputLatency = Latency;
        rig.Emitter.Play();
        stopwatch.Start();

        var (start, worst) = (Time.Real, 0.0);
        for (var pull = 0; pull < 1000; pull++)
        {
            // The device's own timeline: the pull's first frame is heard when it would have been, whenever it comes.
            var due = start + (double)pull * Frames / Mixer.SampleRate;
            var late = pull > 100 ? 0.008 * chance.NextDouble() : 0;
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(Math.Max(0, due + late - Time.Real)));
            rig.Engine.PlaySound(pulled);
            if (pull > 300)
                worst = Math.Max(worst, Error(pulled, stopwatch.Elapsed.TotalSeconds - (Time.Real - due)));
        }

        Assert.InRange(worst, 0, 0.0015);
    }

    /// <summary>
    /// After two seconds the device runs dry for 4 ms, too little to be told from a late pull, and from then on it
    /// pulls and plays that much later: the song follows it within a second and a half, not the seconds over which
    /// the pulls are compared.
    /// </summary>
    [IsolatedFact]
    public void ASongFollowsADeviceThatFellAFewMillisecondsBehind()
    {
        const int Frames = 256;
        const int ShiftedFrom = 375;
        using var rig = new SoundRig();
        var (stopwatch, pulled, worst) = (new ClockTimer(), new float[2 * Frames], 0.0);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, Dial(48000));
        rig.Emitter.Play();
        stopwatch.Start();

        var start = Time.Real;
        for (var pull = 0; pull < 1500; pull++)
        {
            var heard = start + (double)pull * Frames / Mixer.SampleRate + (pull >= ShiftedFrom ? 0.004 : 0);
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(heard - Time.Real));
            rig.Engine.PlaySound(pulled);
            if (pull is > 200 and < ShiftedFrom or > ShiftedFrom + 280)
                worst = Math.Max(worst, Error(pulled, stopwatch.Elapsed.TotalSeconds));
        }

        Assert.InRange(worst, 0, 0.0015);
    }

    /// <summary>
    /// The mixer's thread takes up each start and pause 7 ms after it was asked, while the clock moves on: the song
    /// keeps to a stopwatch started and stopped at the moments read before them, once it has steered out the late
    /// start.
    /// </summary>
    [IsolatedFact]
    public void ASongStartedAndPausedWhileTheMixerIsBusyKeepsToAStopwatchThatSharesItsMoments()
    {
        const int Frames = 256;
        using var rig = new SoundRig();
        var (stopwatch, pulled, worst) = (new ClockTimer(), new float[2 * Frames], 0.0);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 60 * 48000, 2, 48000, Dial(48000));

        for (var round = 0; round < 4; round++)
        {
            var now = Time.Real;
            WhileTheMixerIsBusy(() => rig.Emitter.Play(now));
            stopwatch.Start(now);
            for (var pull = 0; pull < 300; pull++)
            {
                rig.Engine.Clock.Advance(TimeSpan.FromSeconds((double)Frames / Mixer.SampleRate));
                rig.Engine.PlaySound(pulled);
                if (pull > 200)
                    worst = Math.Max(worst, Error(pulled, stopwatch.Elapsed.TotalSeconds));
            }
            now = Time.Real;
            stopwatch.Stop(now);
            WhileTheMixerIsBusy(() => rig.Emitter.Pause(now));
            rig.Engine.Clock.Advance(TimeSpan.FromSeconds(0.5));
        }

        Assert.InRange(worst, 0, 0.0015);

        void WhileTheMixerIsBusy(Action act)
        {
            act();
            rig.Engine.Clock.Advance(TimeSpan.FromMilliseconds(7));
        }
    }

    [IsolatedFact]
    public void ABlockedStreamLetsOtherSoundsPlayAndComesBackOnTime()
    {
        using var rig = new SoundRig();
        using var gate = new ManualResetEventSlim();
        var (dial, pulled) = (Dial(44100), new float[2 * 480]);
        rig.Emitter.Clip = SoundClip.Streamed("dial", 10 * 44100, 2, 44100, samples =>
        {
            gate.Wait();
            dial(samples);
        });
        rig.Emitter.Play();
        rig.Emitter.PlayOnce(SoundClip.FromSamples("hum", [.. Enumerable.Repeat(0.25f, 3 * 48000)], 1, 48000));

        for (var i = 0; i < 250; i++)
        {
            rig.Engine.PlaySound(pulled, patience: TimeSpan.Zero);
            rig.Engine.Clock.Advance(TimeSpan.FromMilliseconds(10));
            Assert.Equal(0.25f, pulled[^1]);
        }
        gate.Set();
        rig.Engine.StepSeconds(1);
        rig.Engine.PlaySound(pulled);

        Assert.InRange(Error(pulled, seconds: 3.5), 0, 0.001);
        rig.Engine.StepSeconds(6.6);
        Assert.False(rig.Emitter.IsPlaying);
    }

    [IsolatedFact]
    public void StoppingEndsTheReadingThreadAndAFailingReadIsReported()
    {
        using var rig = new SoundRig();
        Thread? reader = null;
        rig.Emitter.Clip = SoundClip.Streamed("quiet", 1 << 20, 1, 8000, _ => reader = Thread.CurrentThread);
        rig.Emitter.Play();
        rig.Engine.Step();

        rig.Emitter.Clip = SoundClip.Streamed("broken", 1 << 20, 1, 8000, _ => throw new IOException());
        rig.Emitter.Play();

        Assert.Equal(0, rig.Listen(0.1).Max());
        Assert.True(reader!.Join(TimeSpan.FromMinutes(1)));
        Assert.Equal(1, rig.Engine.Faults.RemoveAll(fault => fault is IOException));
    }

    internal static Action<float[]> Dial(int rate)
    {
        var frame = 0L;
        return samples =>
        {
            for (var i = 0; i < samples.Length; i += 2)
            {
                var (sin, cos) = double.SinCosPi(2.0 * frame++ / rate / DialSeconds);
                (samples[i], samples[i + 1]) = (0.5f * (float)sin, 0.5f * (float)cos);
            }
        };
    }

    internal static double Error(float[] stereo, double seconds) =>
        Math.Abs(Math.IEEERemainder(Math.Atan2(stereo[0], stereo[1]) / Math.Tau * DialSeconds - seconds, DialSeconds));
}
