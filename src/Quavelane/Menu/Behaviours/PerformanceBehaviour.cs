namespace Quavelane;

/// <summary>Removes an object or a component that this device is too slow for.</summary>
public sealed class PerformanceBehaviour : Component
{
    public required Entity Target { get; init; }

    public int MinimumPerformanceIndex { get; init; }

    protected override void OnCreate()
    {
        if (!Settings.IsPerformanceOk(MinimumPerformanceIndex))
            Target.Destroy();
        Destroy();
    }
}
