namespace Quavelane;

/// <summary>Gives a material another colour where the camera has no glow to brighten it.</summary>
public sealed class BloomMaterialColor : Component
{
    public required Material Target { get; init; }

    public required Color TargetColor { get; init; }

    protected override void OnStart()
    {
        if (Camera.Main?.Get<Glow>() is null)
            Target.Color = TargetColor;
        Destroy();
    }
}
