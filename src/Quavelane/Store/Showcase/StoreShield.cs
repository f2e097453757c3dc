namespace Quavelane;

/// <summary>Wraps the displayed ship in a slightly larger copy of itself, in the shield's material.</summary>
public sealed class StoreShield : Component
{
    public float ShieldScale { get; init; } = 1.1f;
    public required Material TargetMaterial { get; init; }
    public required ChildActiveShip ShipParent { get; init; }

    protected override void OnStart()
    {
        // A ship that arrives later, or replaces this one, needs a shell of its own.
        ShipParent.OnShipShown.Add(Shell);
        Shell();
    }

    private void Shell()
    {
        foreach (var part in ShipParent.SceneObject.GetAllInChildren<MeshRenderer>())
        {
            var shell = new SceneObject($"{part.SceneObject.Name} Shell", new MeshRenderer(part.Mesh, TargetMaterial));
            shell.Transform.CopyLocalPlacement(part.Transform);
            shell.Transform.LocalScale *= ShieldScale;
            shell.SetParent(part.SceneObject.Parent);
        }
    }
}
