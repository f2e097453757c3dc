namespace Quavelane.Composer;

/// <summary>Measures sound the way the game does, and the way an ear does.</summary>
static class Loudness
{
    /// <summary>The mean of the 10 ms levels from which the game takes a track's speed.</summary>
    public static double AsFlown(Frame[] audio) => Levels(audio, 0.01).Average();

    /// <summary>The level of the louder moments, leaving out rests, with treble counting for more than bass.</summary>
    public static double AsHeard(Frame[] audio)
    {
        var (rumble, presence) = (new Filter(45, 0.5), new Filter(1500, 0.5));
        var weighted = Array.ConvertAll(audio, frame => rumble.HighPass(frame) + presence.HighPass(frame) * 0.7);
        var levels = Levels(weighted, 0.4).ToList();
        var silence = levels.Max() / 10;
        var sounding = levels.Where(level => level > silence).Order().ToList();
        return sounding[sounding.Count * 9 / 10];
    }

    static IEnumerable<double> Levels(Frame[] audio, double windowSeconds) =>
        audio.Chunk(Frames(windowSeconds)).Select(window => Math.Sqrt(window.Average(Power)));

    static double Power(Frame frame)
    {
        var amplitude = (Math.Abs(frame.Left) + Math.Abs(frame.Right)) / 2;
        return amplitude * amplitude;
    }
}
