/*
 * Checks what the mixer plays, sample by sample, for clips whose every sample is known from a
 * formula. Most tests build a SoundRig, start clips on its emitter and compare the left channel
 * that Listen returns as engine time passes, so each Listen continues where the one before ended.
 * The helpers at the end make the level and tone clips, and CountedOutput stands between the mixer
 * and the song's queue to count take-backs.
 */
namespace Quavelane.Engine.Tests;

public class MixerTests
{
    private const int Rate = Mixer.SampleRate;

    [IsolatedFact]
    public void OneShotsOverlapAtTheEmittersVolumeAndEndByThemselves()
    {
        using var rig = new SoundRig();
        var clip = Level(0.4f, seconds: 1);
        rig.Emitter.Volume = 0.5f;

        rig.Emitter.PlayOnce(clip);
        Assert.Equal(0.2f, rig.Listen(0.5)[0], 0.001f);
        // Adds 0.4 * 0.5 * 0.5 = 0.1 to the first clip's 0.2.
        rig.Emitter.PlayOnce(clip, volumeScale: 0.5f);
        Assert.Equal(0.3f, rig.Listen(0.25)[^1], 0.001f);
        rig.Emitter.IsMuted = true;
        Assert.Equal(0, rig.Listen(0.4)[^1]);
        rig.Emitter.IsMuted = false;
        // Voices run on while muted: the first clip ended at 1 s, unheard, so at 1.25 s only the
        // second's 0.1 is left. That one ends at 1.5 s.
        Assert.Equal(0.1f, rig.Listen(0.1)[^1], 0.001f);
        Assert.Equal(0, rig.Listen(0.5)[^1]);
        Assert.False(rig.Emitter.IsPlaying);
    }

    [IsolatedFact]
    public void AnyRateKeepsPitchAndLengthAndWhatWouldAliasIsDropped()
    {
        using var rig = new SoundRig();
        foreach (var rate in new[] { 8000, 22050, 44100, 48000, 96000, 192000 })
        {
            rig.Emitter.Clip = Tone(hertz: 3000, rate);
            rig.Emitter.Play();
            var heard = rig.Listen(0.95);
            Assert.True(rig.Emitter.IsPlaying);
            rig.Listen(0.1);
            Assert.False(rig.Emitter.IsPlaying);
            // The expected wave is computed at the mixer's rate whatever the clip's, so a wrong
            // pitch or a drift in time shows as a difference.
            Assert.InRange(Enumerable.Range(500, 40000).Max(i => Math.Abs(heard[i] - Sine(3000, i, Rate))), 0, 0.001);
        }

        // 36 kHz is above half the mixer's 48 kHz and would fold down to an audible 12 kHz if it
        // were not filtered out.
        rig.Emitter.PlayOnce(Tone(hertz: 36000, rate: 96000));
        Assert.InRange(rig.Listen(0.5).Skip(500).Max(Math.Abs), 0, 0.001);
    }

    [IsolatedFact]
    public void NoSwitchClicks()
    {
        using var rig = new SoundRig();
        var emitter = rig.Emitter;
        (emitter.Clip, emitter.Loops) = (Level(0.8f, seconds: 0.03, rate: 44100), true);
        emitter.Play();
        // Only the last sample is kept, so the start from silence is not judged, while the first
        // switch is compared with the level before it.
        List<float> heard = [rig.Listen(0.1)[^1]];

        (Action Switch, float Level)[] steps =
        [
            (emitter.Pause, 0), (emitter.Play, 0.8f), (() => emitter.Volume = 0.5f, 0.4f),
            (() => Mixer.IsPaused = true, 0), (() => Mixer.IsPaused = false, 0.4f),
            (emitter.SceneObject.DestroyNow, 0), (emitter.Play, 0),
        ];
        foreach (var (change, level) in steps)
        {
            change();
            heard.AddRange(rig.Listen(0.1));
            Assert.Equal(level, heard[^1], 0.001f);
        }
        // At no more than 0.005 a sample, a change of 0.8 must spread over at least 160 samples.
        // The 0.03 s clip also loops about three times in each Listen, so its seams are checked
        // too.
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(b - a)).Max(), 0, 0.005);
    }

    [IsolatedFact]
    public void PlayResumesAfterPauseAndStartsOverAfterStop()
    {
        using var rig = new SoundRig();
        // A ramp, so that the level heard tells the position in the clip: 0.6 means 0.75 s.
        rig.Emitter.Clip = Clip(seconds: 1, Rate, frame => 0.8f * frame / Rate);
        rig.Emitter.Play();
        rig.Listen(0.5);

        rig.Emitter.Pause();
        Assert.False(rig.Emitter.IsPlaying);
        rig.Listen(2);
        rig.Emitter.Play();
        Assert.Equal(0.8f * 0.75f, rig.Listen(0.25)[^1], 0.01f);

        rig.Emitter.Stop();
        rig.Emitter.Play();
        Assert.Equal(0.8f * 0.25f, rig.Listen(0.25)[^1], 0.001f);
    }

    [IsolatedFact]
    public void ALoudMixIsTurnedDownRatherThanClipped()
    {
        using var rig = new SoundRig();
        for (var i = 0; i < 6; i++)
            rig.Emitter.PlayOnce(Tone(hertz: 400, Rate));

        var heard = rig.Listen(0.5);

        Assert.InRange(heard.Max(Math.Abs), 0.9, 1);
        // Six tones of peak 0.5 add up to 3. Scaled to a third they are still a sine, of peak 1,
        // where clipping would flatten the tops.
        Assert.InRange(Enumerable.Range(500, 9000).Max(i => Math.Abs(heard[i] - 2 * Sine(400, i, Rate))), 0, 0.02);
    }

    [IsolatedFact]
    public void TheSpectrumShowsWhatIsHeardWithoutAllocating()
    {
        using var rig = new SoundRig();
        var (spectrum, click) = (new float[64], Level(0.1f, seconds: 0.01, rate: 44100));
        Mixer.OutputLatency = 0.2f;
        (rig.Emitter.Clip, rig.Emitter.Volume) = (Tone(hertz: 10 * 375, rate: 44100), 0.5f);
        rig.Emitter.Play();

        // Still within the 0.2 s of output latency, so nothing has been heard yet. Whatever the
        // first calls allocate also falls before the count below.
        Fly(frames: 6);
        Assert.Equal(0, spectrum.Max());

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Fly(frames: 30);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        // With 64 bins up to 24 kHz each is 375 Hz wide, which puts the tone in bin 10, at 0.5 *
        // 0.5. Bins 8 to 12 are left out below, as the window spreads the tone into its
        // neighbours.
        Assert.Equal(0.25f, spectrum[10], 0.005f);
        Assert.InRange(spectrum[..8].Concat(spectrum[13..]).Max(), 0, 0.001);

        rig.Emitter.Pause();
        // Long enough for what was mixed before the pause to pass the latency. The clicks go on,
        // yet must not show.
        Fly(frames: 20);
        Assert.Equal(0, spectrum.Max());

        void Fly(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                rig.Emitter.PlayOnce(click);
                rig.Engine.Step();
                rig.Emitter.GetSpectrum(spectrum, channel: 1, SpectrumWindow.Hanning);
            }
        }
    }

    /// <summary>
    /// SinPi multiplies by pi itself, hence 2 * hertz and no Math.PI.
    /// </summary>
    private static float Sine(double hertz, int frame, int rate) =>
        0.5f * (float)double.SinPi(2 * hertz * frame / rate);

    private static SoundClip Tone(double hertz, int rate) => Clip(seconds: 1, rate, frame => Sine(hertz, frame, rate));

    [IsolatedFact]
    public void AnEmittersVolumeOrEndTakesBackOnlyTheBusThatItsVoicesAreOn()
    {
        using var rig = new SoundRig();
        var song = new CountedOutput(rig.Engine.SongOutput);
        // The mixer must let go of the rig's outputs before it is moved to the counting one around
        // the same song queue.
        Mixer.LetGo();
        Mixer.MoveTo(song, rig.Engine.EffectsOutput, 0.03);
        rig.Emitter.Clip = SoundClip.Streamed("song", 60 * Rate, 2, Rate, chunk => Array.Fill(chunk, 0.1f));
        rig.Emitter.Play();
        var effects = Stage.Instantiate(new SceneObject("Effects").With(new SoundEmitter())).Require<SoundEmitter>();
        effects.PlayOnce(Level(0.2f, seconds: 2));
        rig.Listen(0.5);

        // Read after half a second, so that take-backs while the two sounds start do not count.
        var before = song.Drops;
        effects.Volume = 0.5f;
        rig.Listen(0.1);
        effects.SceneObject.Active = false;
        rig.Listen(0.1);
        Assert.Equal(before, song.Drops);

        // As one of the song's own does.
        rig.Emitter.Volume = 0.5f;
        rig.Listen(0.1);
        Assert.True(song.Drops > before);
    }

    private static SoundClip Level(float level, double seconds, int rate = Rate) => Clip(seconds, rate, _ => level);

    /// <summary>
    /// One channel, so a sample is a frame; a fraction of a frame is cut off.
    /// </summary>
    private static SoundClip Clip(double seconds, int rate, Func<int, float> sample) =>
        SoundClip.FromSamples("test", [.. Enumerable.Range(0, (int)(seconds * rate)).Select(sample)], 1, rate);
}

/// <summary>An output that counts its take-backs that took anything.</summary>
internal sealed class CountedOutput(ISoundOutput output) : ISoundOutput
{
    public int Drops { get; private set; }

    public int Queued => output.Queued;

    public double HeldByDevice => output.HeldByDevice;

    public void Put(ReadOnlySpan<float> interleaved) => output.Put(interleaved);

    public int Drop()
    {
        var dropped = output.Drop();
        // A take-back that finds the queue empty is not counted, so Drops rises only when queued
        // song was really withdrawn.
        Drops += dropped > 0 ? 1 : 0;
        return dropped;
    }
}
