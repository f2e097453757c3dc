/*
 * Generates, mixes and shapes arrays of frames. The extension methods change the caller's array
 * and return that same array, so calls can be chained, and a caller who still needs the old sound
 * must copy it first.
 */
namespace Quavelane.Composer;

/// <summary>Edits on a stretch of sound, made in place.</summary>
static class Audio
{
    /// <summary>Samples a function of time in order, so it may keep state; the end is eased out.</summary>
    public static Frame[] Generate(double seconds, Func<double, Frame> at)
    {
        var audio = new Frame[Frames(seconds)];
        for (var i = 0; i < audio.Length; i++) audio[i] = at(Seconds(i));
        return audio.FadeOut(0.005);
    }

    /// <summary>
    /// What runs past the end is dropped: 50 frames added at 80 of 100 write only 20. The offset
    /// must not be negative.
    /// </summary>
    public static Frame[] Add(this Frame[] audio, ReadOnlySpan<Frame> other, double gain = 1, int at = 0)
    {
        var count = Math.Min(other.Length, audio.Length - at);
        for (var i = 0; i < count; i++) audio[at + i] += other[i] * gain;
        return audio;
    }

    public static Frame[] Apply(this Frame[] audio, Func<Frame, Frame> effect)
    {
        foreach (ref var frame in audio.AsSpan()) frame = effect(frame);
        return audio;
    }

    public static Frame[] Amplify(this Frame[] audio, double gain) => audio.Apply(frame => frame * gain);

    /// <summary>
    /// The audio must not be empty or silent, since its peak is the divisor. Taking a peak of 0.5
    /// to -3 decibels multiplies by 0.708 / 0.5, about 1.42.
    /// </summary>
    public static Frame[] Normalise(this Frame[] audio, double peakDecibels) =>
        audio.Amplify(Gain(peakDecibels) / audio.Max(frame => frame.Peak));

    /// <summary>
    /// One filter serves the whole array, because its state must carry over from frame to frame.
    /// </summary>
    public static Frame[] LowCut(this Frame[] audio, double hertz) => audio.Apply(new Filter(hertz).HighPass);

    public static Frame[] FadeOut(this Frame[] audio, double seconds)
    {
        var count = Math.Min(Frames(seconds), audio.Length);
        // Counts back from the end: the last frame becomes 0, and one halfway through the fade
        // keeps a quarter.
        for (var i = 0; i < count; i++) audio[^(i + 1)] *= Math.Pow((double)i / count, 2);
        return audio;
    }
}
