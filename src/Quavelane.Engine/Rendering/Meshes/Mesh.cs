using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>
/// Triangles, clockwise seen from their front. Setters copy, and reuse their storage from frame to frame.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<List<int>> _subMeshes = [];
    private Bounds? _bounds;

    public string Name { get; set; } = "";

    /// <summary>Rises with every change, so that the renderer knows when to upload.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Count;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>Around the vertices as they are now.</summary>
    public Bounds Bounds => _bounds ??= Bounds.Around(Vertices);

    public ReadOnlySpan<Vector3> Vertices
    {
        get => CollectionsMarshal.AsSpan(_vertices);
        set
        {
            Store(_vertices, value);
            _bounds = null;
        }
    }

    /// <summary>One for each vertex, or none.</summary>
    public ReadOnlySpan<Vector3> Normals { get => CollectionsMarshal.AsSpan(_normals); set => Store(_normals, value); }

    /// <inheritdoc cref="Normals"/>
    public ReadOnlySpan<Vector2> Uvs { get => CollectionsMarshal.AsSpan(_uvs); set => Store(_uvs, value); }

    /// <summary>One for each vertex, or none for white.</summary>
    public ReadOnlySpan<Color32> Colors { get => CollectionsMarshal.AsSpan(_colors); set => Store(_colors, value); }

    /// <summary>The indices of all sub-meshes; setting them leaves a single sub-mesh.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => SubMeshCount == 1 ? GetTriangles(0) : _subMeshes.SelectMany(indices => indices).ToArray();
        set
        {
            SetTriangles(0, value);
            _subMeshes.RemoveRange(1, SubMeshCount - 1);
        }
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh) => CollectionsMarshal.AsSpan(_subMeshes[subMesh]);

    public void SetTriangles(int subMesh, ReadOnlySpan<int> indices)
    {
        while (SubMeshCount <= subMesh)
            _subMeshes.Add([]);
        Store(_subMeshes[subMesh], indices);
    }

    /// <summary>Smooth where triangles share vertices, faceted where they do not.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[VertexCount];
        var triangles = Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var corner = _vertices[triangles[i]];
            var face = Vector3.Cross(_vertices[triangles[i + 1]] - corner, _vertices[triangles[i + 2]] - corner);
            foreach (var vertex in triangles.Slice(i, 3))
                normals[vertex] += face;
        }
        Normals = Array.ConvertAll(normals, normal => normal.Normalized);
    }

    public Mesh Copy()
    {
        var copy = new Mesh { Name = Name, Vertices = Vertices, Normals = Normals, Uvs = Uvs, Colors = Colors };
        for (var subMesh = 0; subMesh < SubMeshCount; subMesh++)
            copy.SetTriangles(subMesh, GetTriangles(subMesh));
        return copy;
    }

    private void Store<T>(List<T> storage, ReadOnlySpan<T> values)
    {
        CollectionsMarshal.SetCount(storage, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(storage));
        Version++;
    }
}
