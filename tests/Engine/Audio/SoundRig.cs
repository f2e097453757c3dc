namespace Quavelane.Engine.Tests;

/// <summary>A headless engine with one emitter on its stage.</summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig() =>
        Emitter = Stage.Instantiate(new SceneObject("Speaker").With(new SoundEmitter())).Require<SoundEmitter>();

    public TestEngine Engine { get; } = new();

    public SoundEmitter Emitter { get; }

    /// <summary>Lets time pass, and returns the left channel of what was played meanwhile.</summary>
    public List<float> Listen(double seconds)
    {
        List<float> left = [];
        Engine.SoundPlayed += Record;
        Engine.StepSeconds(seconds);
        Engine.SoundPlayed -= Record;
        return left;

        void Record(ReadOnlySpan<float> stereo)
        {
            for (var i = 0; i < stereo.Length; i += 2)
                left.Add(stereo[i]);
        }
    }

    public void Dispose() => Engine.Dispose();
}
