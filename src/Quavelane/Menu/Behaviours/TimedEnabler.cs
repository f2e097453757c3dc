namespace Quavelane;

/// <summary>Activates another object a while after its own creation.</summary>
public sealed class TimedEnabler : Component
{
    /// <summary>Seconds of game time.</summary>
    public float Delay { get; init; }

    public required SceneObject Target { get; init; }

    protected override void OnCreate() => StartRoutine(ActivateLater());

    private IEnumerable<Wait> ActivateLater()
    {
        yield return Wait.Seconds(Delay);
        Target.Active = true;
    }
}
