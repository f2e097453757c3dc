namespace Quavelane.Platform;

/// <summary>Decoded sound, read from front to back as interleaved samples between -1 and 1.</summary>
internal interface IPcmReader : IDisposable
{
    int SampleRate { get; }

    int ChannelCount { get; }

    /// <param name="samples">Room for a whole number of frames.</param>
    /// <returns>How many samples were written: whole frames, and none only at the end.</returns>
    int Read(Span<float> samples);
}

internal static class PcmReaderExtensions
{
    /// <returns>How many samples were written: fewer than there is room for only at the end.</returns>
    public static int Fill(this IPcmReader reader, Span<float> samples)
    {
        var filled = 0;
        while (filled < samples.Length && reader.Read(samples[filled..]) is > 0 and var count)
            filled += count;
        return filled;
    }
}
