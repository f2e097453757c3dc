namespace Quavelane.Composer;

/// <summary>Turns a score into a finished song, loop or clip.</summary>
static class Mastering
{
    // Lossy encoding raises peaks; this leaves room for it.
    const double CeilingDecibels = -2;
    const double SongTailSeconds = 3;
    const double LoopTailSeconds = 10;
    const double FaderSeconds = 0.03;

    public static Frame[] Song(Score score) =>
        Mixer.Mix(score, score.Steps * score.StepSeconds + SongTailSeconds)
            .RideFader(score).Limit(CeilingDecibels).FadeOut(SongTailSeconds);

    /// <summary>What still rings at the end is laid over the beginning, so that the join cannot be heard.</summary>
    public static Frame[] Loop(Score score)
    {
        var end = score.FrameOf(score.Steps);
        var mix = Mixer.Mix(score, Seconds(end) + LoopTailSeconds);
        var loop = mix[..end].Add(mix.AsSpan(end));
        return loop.Amplify(score.Average(section => section.Pace) / Loudness.AsFlown(loop));
    }

    /// <summary>Mastered to a peak level; the paces of its sections play no part.</summary>
    public static Frame[] Clip(Score score, double seconds, double peakDecibels) =>
        Mixer.Mix(score, seconds).FadeOut(seconds / 3).Normalise(peakDecibels);

    /// <summary>Brings each section to the loudness of its pace.</summary>
    static Frame[] RideFader(this Frame[] mix, Score score)
    {
        var cues = score.Select(section =>
        {
            var (start, end) = (score.FrameOf(section.Start), score.FrameOf(section.End));
            return (Start: start, Gain: section.Pace / Loudness.AsFlown(mix[start..end]));
        }).ToArray();

        var (cue, fader, inertia) = (0, cues[0].Gain, Decay(Seconds(1), FaderSeconds));
        for (var i = 0; i < mix.Length; i++)
        {
            // The fader moves early, to be in place for the section's first beat.
            if (cue + 1 < cues.Length && i + Frames(2 * FaderSeconds) >= cues[cue + 1].Start) cue++;
            fader = double.Lerp(cues[cue].Gain, fader, inertia);
            mix[i] *= fader;
        }
        return mix;
    }
}
