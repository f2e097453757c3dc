using NLayer;

namespace Quavelane.Platform;

/// <summary>The four bytes that open an MPEG audio frame, first byte highest.</summary>
internal readonly record struct Mp3Header(uint Bits)
{
    public const int Size = 4;

    /// <summary>Sync word, version, layer and sample rate: what never changes within a song.</summary>
    private const uint StreamMask = 0xFFFE0C00;

    private static readonly int[] Rates = [44100, 48000, 32000];

    // In kbit/s: layers 1 to 3 of version 1, then layer 1 and layers 2 and 3 of the later versions.
    private static readonly int[][] BitRates =
    [
        [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448],
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
    ];

    public bool IsValid =>
        Field(21, 11) == 0x7FF && Version != MpegVersion.Unknown && Layer <= 3
        && BitRateIndex is > 0 and < 15 && SampleRateIndex < Rates.Length;

    public MpegVersion Version => Field(19, 2) switch
    {
        3 => MpegVersion.Version1,
        2 => MpegVersion.Version2,
        0 => MpegVersion.Version25,
        _ => MpegVersion.Unknown,
    };

    public int Layer => 4 - Field(17, 2);

    public bool HasChecksum => Field(16, 1) == 0;

    public int BitRateIndex => Field(12, 4);

    public int SampleRateIndex => Field(10, 2);

    public MpegChannelMode ChannelMode => (MpegChannelMode)Field(6, 2);

    public int ChannelModeExtension => Field(4, 2);

    public int ChannelCount => ChannelMode == MpegChannelMode.Mono ? 1 : 2;

    public int BitRate => 1000 * BitRates[IsVersion1 ? Layer - 1 : Layer == 1 ? 3 : 4][BitRateIndex];

    public int SampleRate => Rates[SampleRateIndex] / (IsVersion1 ? 1 : Version == MpegVersion.Version2 ? 2 : 4);

    /// <summary>Samples of each channel.</summary>
    public int SampleCount => Layer == 1 ? 384 : Layer == 2 || IsVersion1 ? 1152 : 576;

    /// <summary>Bytes of the whole frame, this header included.</summary>
    public int FrameLength => (SampleCount / 8 / SlotSize * BitRate / SampleRate + Field(9, 1)) * SlotSize;

    /// <summary>Bytes between the header and a layer 3 frame's main data.</summary>
    public int SideInfoLength => IsVersion1 ? (ChannelCount == 1 ? 17 : 32) : (ChannelCount == 1 ? 9 : 17);

    private bool IsVersion1 => Version == MpegVersion.Version1;

    private int SlotSize => Layer == 1 ? 4 : 1;

    public bool Continues(Mp3Header earlier) => IsValid && (Bits & StreamMask) == (earlier.Bits & StreamMask);

    private int Field(int shift, int width) => (int)(Bits >> shift) & ((1 << width) - 1);
}
