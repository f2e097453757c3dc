namespace Quavelane;

/// <summary>Turns its object towards the main camera, for as long as some camera sees it.</summary>
public sealed class CameraFacingBillboard : Component, IVisibilityListener
{
    /// <summary>The direction that is up.</summary>
    public Vector3 LookRotation { get; set; } = Vector3.Up;

    public void OnVisibilityChanged(bool visible) => Enabled = visible;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            Transform.LookAt(camera.Transform.Position, LookRotation);
    }
}
