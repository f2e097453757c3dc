namespace Quavelane;

/// <summary>Keeps its object still in the world, so that it seems to sway when the camera above it moves.</summary>
public sealed class StaysInPlace : Component
{
    private Vector3 _place;

    protected override void OnCreate() => _place = Transform.Position;

    protected override void OnLateUpdate() => Transform.Position = _place;
}
