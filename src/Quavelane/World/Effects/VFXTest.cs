namespace Quavelane;

/// <summary>For trying out a beam: the key A fires a copy of it at a target.</summary>
public sealed class VFXTest : Component
{
    /// <summary>Holds a <see cref="Polyline"/>, which is as long as its points make it.</summary>
    public required SceneObject Effect { get; init; }

    public required SceneObject Parent { get; init; }

    public required Transform Target { get; init; }

    public Vector3 LocalPosition { get; init; }

    protected override void OnUpdate()
    {
        if (!Input.WasPressed(Key.A))
            return;

        var shot = Stage.Instantiate(Effect, Parent).At(LocalPosition).Scaled(1).Out(out Polyline beam);
        shot.Transform.LookAt(Target.Position, Vector3.Up);
        beam.Points[^1] = beam.IsInWorldSpace ? Target.Position : beam.Transform.ToLocal(Target.Position);
    }
}
