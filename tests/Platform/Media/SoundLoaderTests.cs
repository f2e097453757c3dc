/*
 * Encodes real sine tones with ffmpeg, plays them looped through a headless host and compares the
 * samples heard with the ideal wave, so that a late start or a gap at the loop shows up as an
 * error.
 */
namespace Quavelane.Platform.Tests;

public class SoundLoaderTests
{
    [IsolatedTheory]
    [InlineData(1)]
    [InlineData(10)]
    public void ShortOrLongAClipPlaysAtOnceAndLoopsWithoutAGap(int seconds)
    {
        using var folder = new TemporaryFolder();
        Ffmpeg.Encode(folder["music/tone.ogg"], $"aevalsrc='0.5*sin(2*PI*200*t)':s=44100:d={seconds}", "-ac 2 -q:a 8");
        var host = new HeadlessHost(folder.Path, folder.Path);
        Runtime.Start(host);
        List<float> heard = [];
        host.SoundPlayed += stereo => heard.AddRange(stereo);

        var clip = SoundLoader.Load("music/tone.ogg");
        var emitter = new SoundEmitter { Clip = clip, Loops = true, PlaysWhenEnabled = true };
        Stage.Instantiate(new SceneObject("Music").With(emitter));
        host.StepSeconds(seconds + 1);
        Runtime.Stop();

        Assert.Equal(seconds, clip.Length);
        Assert.Same(clip, SoundLoader.Load("music/tone.ogg"));
        var peak = heard.Max();
        Assert.InRange(peak, 0.3, 0.55);
        // Stereo samples are interleaved, so i / 2 is the frame. SinPi counts in half turns: 400
        // per second is 200 Hz, and frame 60 of 48000 gives SinPi(0.5) = 1, the first crest.
        var errors = heard.Select((sample, i) => Math.Abs(sample - peak * double.SinPi(400.0 * (i / 2) / 48000)));
        Assert.InRange(errors.Max(), 0, 0.05);
    }
}
