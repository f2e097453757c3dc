namespace Quavelane.Engine;

/// <summary>Shows one of several renderers, by the main camera's distance; none while disabled.</summary>
/// <param name="levels">Finest first, each with the distance up to which it is shown.</param>
public sealed class DetailLevels(params (Renderer Renderer, float Reach)[] levels) : Component
{
    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            ShowFor(Vector3.Distance(camera.Transform.Position, Transform.Position));
    }

    protected override void OnDisable() => ShowFor(float.PositiveInfinity);

    private void ShowFor(float distance)
    {
        var finerReach = 0f;
        foreach (var (renderer, reach) in levels)
        {
            renderer.Enabled = distance >= finerReach && distance < reach;
            finerReach = reach;
        }
    }
}
