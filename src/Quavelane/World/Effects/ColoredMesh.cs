namespace Quavelane;

/// <summary>A copy of a mesh whose vertices are coloured one by one, and then committed together.</summary>
public class ColoredMesh(Mesh mesh)
{
    private readonly Color32[] _colors = new Color32[mesh.VertexCount];

    public Mesh Mesh { get; } = mesh.Copy();

    public int ColorCount => _colors.Length;

    public void SetColor(int vertex, Color32 color) => _colors[vertex] = color;

    public void Commit() => Mesh.Colors = _colors;
}

/// <summary>A mesh of one colour.</summary>
public sealed class ColoredCubeMesh(Mesh mesh) : ColoredMesh(mesh)
{
    public void SetColor(Color32 color)
    {
        for (var vertex = 0; vertex < ColorCount; vertex++)
            SetColor(vertex, color);
        Commit();
    }
}
