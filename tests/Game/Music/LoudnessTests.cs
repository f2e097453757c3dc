/*
 * Feeds the loudness meter uneven blocks and checks how sample values become text.
 */
namespace Quavelane.Tests;

public class LoudnessTests
{
    [Fact]
    public void WindowsSpanBlocksAndAnUnfinishedOneIsDropped()
    {
        var meter = new LoudnessMeter(sampleRate: 400, channelCount: 2);

        meter.Feed([short.MinValue, short.MinValue, short.MinValue, short.MinValue, short.MinValue, short.MinValue]);
        meter.Feed([short.MinValue, short.MinValue, 0, 0, 0, 0]);
        meter.Feed([0, 0, 24576, -8192, 9, 9]);

        // A window takes 8 values here, 4 per channel. The first is full scale; in the second
        // (24576 - 8192) / 2 / 32768 gives 0.25, and the trailing 9, 9 fill no window.
        Assert.Equal([1, 0.25f], meter.Envelope);
    }

    [Fact]
    public void TheFingerprintIsLittleEndianBase64() => Assert.Equal("AQAAAA==", PCMProcesser.FingerprintText([1]));
}
