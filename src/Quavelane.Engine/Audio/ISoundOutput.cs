namespace Quavelane.Engine;

/// <summary>
/// Where one of the mixer's buses hands its sound to the host's device: a queue that the device drains at its own pace,
/// on a thread that never waits for the game.
/// </summary>
/// <remarks>Only the mixer's thread calls it; the samples are interleaved stereo at the mixer's rate.</remarks>
public interface ISoundOutput
{
    /// <summary>Frames handed over that the device has yet to take.</summary>
    int Queued { get; }

    /// <summary>Seconds that the device holds before the frames it takes from here, until they are heard.</summary>
    double HeldByDevice { get; }

    void Put(ReadOnlySpan<float> interleaved);

    /// <summary>
    /// Takes back everything queued that can still be, at one stroke, so that the frame the device has got to is known
    /// exactly.
    /// </summary>
    /// <returns>How many frames were taken back.</returns>
    int Drop();
}
