namespace Quavelane.Engine;

/// <summary>
/// Merges meshes that will never move again, so that many different pieces cost a draw call a material.
/// </summary>
/// <remarks>
/// Each piece is still switched, culled and given its materials singly. Shaders see the merged positions.
/// </remarks>
public static class StaticBatch
{
    // Small enough for a float to keep thousandths of a unit, large enough that few are in view at once.
    private const float CellSize = 16384;

    /// <summary>Takes over the mesh of every renderer on or below the root, active or not.</summary>
    public static void Combine(SceneObject root)
    {
        var pieces = root.GetAllInChildren<MeshRenderer>(includeInactive: true).Where(piece => piece.Mesh is not null);
        var builder = new MeshBuilder();
        foreach (var cell in pieces.GroupBy(piece => Vector3.Round(piece.Transform.Position / CellSize)))
        {
            var origin = new SceneObject("Batch").At(cell.Key * CellSize).Transform;
            var merged = new Mesh { Name = root.Name };
            foreach (var piece in cell)
            {
                var runs = RunsOf(piece.Mesh!, builder.IndexCount);
                builder.Add(piece.Mesh!, piece.Transform.RelativeTo(origin));
                piece.Join(new Member(merged, origin, runs, piece.Bounds));
            }
            builder.WriteTo(merged);
            builder.Clear();
        }
    }

    private static IndexRun[] RunsOf(Mesh mesh, int firstIndex)
    {
        var runs = new IndexRun[mesh.SubMeshCount];
        for (var subMesh = 0; subMesh < runs.Length; subMesh++)
        {
            runs[subMesh] = new IndexRun(firstIndex, mesh.GetTriangles(subMesh).Length / 3 * 3);
            firstIndex += runs[subMesh].Count;
        }
        return runs;
    }

    /// <param name="Runs">Where each of the piece's sub-meshes went.</param>
    internal sealed record Member(Mesh Mesh, Transform Origin, IndexRun[] Runs, Bounds Bounds);
}
