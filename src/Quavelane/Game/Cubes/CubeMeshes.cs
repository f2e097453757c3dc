namespace Quavelane;

/// <summary>Makes the cubes' meshes so that one material can paint both kinds.</summary>
/// <remarks>
/// A vertex's u is its height in the cube, above 0; on the shell around the cube it is 0. Its v is the kind.
/// </remarks>
internal sealed class CubeMeshes
{
    public const int Good = 0, Bad = 1;

    private const float HeightMargin = 0.01f;

    private readonly Matrix4x4 _outer;
    private readonly Matrix4x4 _inner;

    /// <param name="template">Its first two mesh renderers mark where the shell and the cube go.</param>
    public CubeMeshes(SceneObject template)
    {
        var parts = template.GetAllInChildren<MeshRenderer>();
        (_outer, _inner) = (parts[0].Transform.LocalToWorld, parts[1].Transform.LocalToWorld);
    }

    public Mesh Simplified(Mesh source, int kind) => Core(source, kind).Build("Simplified cube");

    public Mesh Full(Mesh source, int kind)
    {
        // Inside out, so that only its far side shows: an outline around the cube.
        var shell = source.Copy();
        var triangles = shell.Triangles.ToArray();
        Array.Reverse(triangles);
        shell.Triangles = triangles;
        shell.Uvs = Array.ConvertAll(shell.Vertices.ToArray(), _ => new Vector2(0, kind));
        return Core(source, kind).Add(shell, _outer).Build("Cube");
    }

    private MeshBuilder Core(Mesh source, int kind)
    {
        var core = source.Copy();
        var (lowest, highest) = (core.Bounds.Min.Y - HeightMargin, core.Bounds.Max.Y + HeightMargin);
        core.Uvs = Array.ConvertAll(
            core.Vertices.ToArray(), vertex => new Vector2(Maths.InverseLerp(lowest, highest, vertex.Y), kind));
        return new MeshBuilder().Add(core, _inner);
    }
}
