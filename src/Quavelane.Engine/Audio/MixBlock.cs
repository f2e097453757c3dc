namespace Quavelane.Engine;

/// <summary>The stretch of output that is being mixed, with the scratch space that its voices share.</summary>
internal sealed class MixBlock
{
    public const int MostFrames = 1024;

    public float[][] Sum { get; } = [new float[MostFrames], new float[MostFrames]];

    /// <summary>One voice's two channels at the mixer's rate.</summary>
    public float[][] Voice { get; } = [new float[MostFrames], new float[MostFrames]];

    /// <summary>What a voice that skips leaves behind, fading out, in both channels.</summary>
    public float[][] Tail { get; } = [new float[MostFrames], new float[MostFrames]];

    /// <summary>One channel at its clip's rate; doubled for the filter's margins.</summary>
    public float[] Source { get; } = new float[2 * MostFrames * SoundClip.HighestRate / Mixer.SampleRate];

    public int Frames { get; set; }

    public SoundBus Bus { get; set; } = null!;

    /// <summary>How many frames the mixer has put out before this block.</summary>
    public long FirstFrame { get; set; }

    /// <summary>
    /// When the first frame goes out, in seconds of <see cref="Time.Real"/>: it is heard the mixer's output latency
    /// later.
    /// </summary>
    public double StartTime { get; set; } = double.NegativeInfinity;

    /// <summary>Whether the block goes to the device, or is mixed again only to come to the device's frame.</summary>
    public bool IsHandedOver { get; set; }

    /// <summary>How long a voice may wait for samples: not at all, unless the clock waits too.</summary>
    public TimeSpan Patience { get; set; }
}
