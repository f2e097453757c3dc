namespace Quavelane.Composer;

/// <summary>Conversions between what a musician writes and what the signal code counts in.</summary>
static class Units
{
    public const int SampleRate = 44100;
    public const int StepsPerBar = 16;
    public const int Octave = 12;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int frames) => (double)frames / SampleRate;

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>Pitches are semitones, with the A at 440 Hz as 69.</summary>
    public static double Hertz(double pitch) => 440 * Ratio(pitch - 69);

    public static double Ratio(double semitones) => double.Exp2(semitones / Octave);

    /// <summary>Falls from 1 to 1/e over each <paramref name="lifetime"/>.</summary>
    public static double Decay(double time, double lifetime) => Math.Exp(-time / lifetime);
}
