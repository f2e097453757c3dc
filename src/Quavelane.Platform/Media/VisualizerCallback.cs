namespace Quavelane.Platform;

/// <param name="Bytes">Signed bytes: samples for a wave form, real and imaginary pairs for a spectrum.</param>
public sealed record VisualizerCapture(byte[] Bytes);

/// <summary>Receives snapshots of the sound that a media player is playing.</summary>
public interface VisualizerCallback
{
    void OnWaveFormDataCapture(VisualizerCapture data);

    void onFftDataCapture(VisualizerCapture data);
}
