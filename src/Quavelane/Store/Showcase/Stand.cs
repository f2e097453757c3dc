namespace Quavelane;

/// <summary>Sets a showcase model down on its stand.</summary>
public static class Stand
{
    // Turns of the model at which its lowest point is looked for, since that point moves as it spins.
    private const int SpinSamples = 16;

    /// <summary>
    /// Models differ in shape and in where their origin lies, so each is raised or lowered until, at the lowest point
    /// of its spin, it touches the middle of the stand.
    /// </summary>
    /// <param name="holder">The model's parent, which is moved.</param>
    public static void RestOn(SceneObject stand, SceneObject model, SceneObject holder)
    {
        var meshes = model.GetAllInChildren<MeshRenderer>().FindAll(mesh => mesh.Mesh is not null);
        if (meshes is [] || holder.Parent is not { } area)
            return;

        var turntable = model.GetInChildren<RotateObject>()?.Transform;
        var rest = turntable?.LocalRotation ?? Quaternion.Identity;
        var lowest = float.MaxValue;
        for (var turn = 0; turn < (turntable is null ? 1 : SpinSamples); turn++)
        {
            turntable?.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.Tau / SpinSamples);
            lowest = MathF.Min(lowest, meshes.Min(LowestPoint));
        }
        turntable?.LocalRotation = rest;

        var rise = (stand.Transform.Position.Y - lowest) / area.Transform.WorldScale.Y;
        holder.Transform.LocalPosition += new Vector3(0, rise, 0);
    }

    private static float LowestPoint(MeshRenderer renderer)
    {
        var (world, lowest) = (renderer.Transform.LocalToWorld, float.MaxValue);
        foreach (var vertex in renderer.Mesh!.Vertices)
            lowest = MathF.Min(lowest, Vector3.Transform(vertex, world).Y);
        return lowest;
    }
}
