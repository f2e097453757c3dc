namespace Quavelane;

/// <summary>Moves an object to a pixel of the main camera's view, in the frame after it is asked to.</summary>
public sealed class MoveToPixel : Component
{
    public bool Move { get; set; }

    public required Transform target { get; init; }

    public Vector3 To { get; set; }

    protected override void OnUpdate()
    {
        if (!Move || Camera.Main is not { } camera)
            return;

        Move = false;
        target.MoveToPixel(To, camera);
    }
}
