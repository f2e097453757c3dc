namespace Quavelane;

/// <summary>Keeps the last spectrum that a media player captured, compressed to the cube root of its power.</summary>
public sealed class AndroidVisualizerCallback : VisualizerCallback
{
    private const float FullPower = 128 * 128;

    public float[] data { get; private set; } = [];

    public void OnWaveFormDataCapture(VisualizerCapture capture)
    {
    }

    public void onFftDataCapture(VisualizerCapture capture)
    {
        var spectrum = new float[capture.Bytes.Length / 2];
        for (var i = 0; i < spectrum.Length; i++)
        {
            var (real, imaginary) = ((sbyte)capture.Bytes[2 * i], (sbyte)capture.Bytes[2 * i + 1]);
            spectrum[i] = MathF.Pow(real * real / FullPower + imaginary * imaginary / FullPower, 0.333333f);
        }
        data = spectrum;
    }
}
