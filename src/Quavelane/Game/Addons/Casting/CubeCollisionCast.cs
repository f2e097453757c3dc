namespace Quavelane;

/// <summary>Casts as the ship touches a cube, while the add-on can still vote on the pickup.</summary>
public sealed class CubeCollisionCast : CubeCaster
{
    public void HandlePreviewCubePickup(object? sender, CubePickupEventArgs e) => CastIfWanted(e);

    protected override void OnStart() => DobozManager.Current.PreviewCubePickup += HandlePreviewCubePickup;
}
