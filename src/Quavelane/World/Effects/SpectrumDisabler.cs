namespace Quavelane;

/// <summary>Removes an effect that follows the music, on a weak machine or when there is no music to hear.</summary>
public sealed class SpectrumDisabler : Component
{
    public required SceneObject Target { get; init; }

    public int MinimumPerformanceIndex { get; init; }

    protected override void OnCreate()
    {
        // At once, so that whatever starts this frame already finds it gone.
        if (!Settings.IsPerformanceOk(MinimumPerformanceIndex) || Settings.MusicVolume == 0)
            Target.DestroyNow();
        Destroy();
    }
}
