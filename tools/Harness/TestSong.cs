namespace Quavelane.Harness;

/// <summary>A made-up song, written as a 16-bit WAV file with the same signal in every channel.</summary>
/// <param name="Signal">From seconds to a sample between -1 and 1.</param>
public sealed record TestSong(double Seconds, Func<double, double> Signal)
{
    public int SampleRate { get; init; } = 8000;

    public int Channels { get; init; } = 1;

    /// <summary>Beats that swell and fade every half minute, so that the track passes through every speed.</summary>
    public static TestSong Lively(double seconds = 60) => new(seconds, time =>
    {
        var swell = 0.5 - 0.5 * Math.Cos(Math.Tau * time / 30);
        var accent = 0.6 + 0.4 * Math.Sin(Math.Floor(time * 4) * 2.4);
        var beat = accent * Math.Exp(-(time * 4 % 1) * 4);
        return (0.03 + 0.9 * swell * swell) * (0.25 + 0.75 * beat) * Sine(220, time);
    });

    /// <summary>A click of 10 ms at every multiple of the interval, over a faint hum.</summary>
    /// <param name="hum">How loud the hum is, which never stops but for the clicks.</param>
    public static TestSong Clicks(double seconds, double interval, double hum = 0.01) =>
        new(seconds, time => time % interval < 0.01 ? 0.9 * Sine(1000, time) : hum * Sine(200, time));

    public static TestSong Tone(double seconds = 60) => new(seconds, time => 0.5 * Sine(400, time));

    public static TestSong Silence(double seconds = 60) => new(seconds, _ => 0);

    /// <returns>The path.</returns>
    public string Write(string path)
    {
        var frames = (int)(Seconds * SampleRate);
        var frameBytes = Channels * sizeof(short);
        using var file = new BinaryWriter(new BufferedStream(File.Create(path), 1 << 16));
        WriteHeader(file, frames * frameBytes, frameBytes);
        for (var frame = 0; frame < frames; frame++)
        {
            var sample = AudioDecoder.ToShort((float)Signal((double)frame / SampleRate));
            for (var channel = 0; channel < Channels; channel++)
                file.Write(sample);
        }
        return path;
    }

    private static double Sine(double hertz, double time) => Math.Sin(Math.Tau * hertz * time);

    private void WriteHeader(BinaryWriter file, int dataBytes, int frameBytes)
    {
        const int HeaderBytesAfterSize = 36, FormatBytes = 16;
        const short Uncompressed = 1, Bits = 16;

        file.Write("RIFF"u8);
        file.Write(HeaderBytesAfterSize + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(FormatBytes);
        file.Write(Uncompressed);
        file.Write((short)Channels);
        file.Write(SampleRate);
        file.Write(SampleRate * frameBytes);
        file.Write((short)frameBytes);
        file.Write(Bits);
        file.Write("data"u8);
        file.Write(dataBytes);
    }
}
