using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>Puts a mesh together from vertices, flat faces, surfaces and other meshes.</summary>
/// <remarks>Corners go clockwise, seen from the front.</remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];

    /// <summary>The sub-mesh that new triangles join.</summary>
    public int SubMesh
    {
        get;
        set
        {
            field = value;
            while (_subMeshes.Count <= value)
                _subMeshes.Add([]);
        }
    }

    /// <summary>The colour of new vertices, and of added meshes that have none.</summary>
    public Color32 Color { get; set; } = Engine.Color.White;

    public int VertexCount => _vertices.Count;

    /// <summary>Of the current sub-mesh.</summary>
    public int IndexCount => _subMeshes[SubMesh].Count;

    /// <summary>Sets <see cref="SubMesh"/> in mid-chain.</summary>
    public MeshBuilder Into(int subMesh)
    {
        SubMesh = subMesh;
        return this;
    }

    /// <summary>Sets <see cref="Color"/> in mid-chain.</summary>
    public MeshBuilder Colored(Color32 color)
    {
        Color = color;
        return this;
    }

    /// <returns>The new vertex's index.</returns>
    public int Vertex(Vector3 position, Vector2 uv = default, Vector3 normal = default)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color);
        return VertexCount - 1;
    }

    public MeshBuilder Triangle(int a, int b, int c)
    {
        var indices = _subMeshes[SubMesh];
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        return this;
    }

    public MeshBuilder Quad(int a, int b, int c, int d) => Triangle(a, b, c).Triangle(a, c, d);

    /// <summary>
    /// A flat convex face with vertices of its own. Four corners get a whole texture, from its top left.
    /// </summary>
    public MeshBuilder Face(params ReadOnlySpan<Vector3> corners)
    {
        var first = VertexCount;
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        normal = (normal / MathF.Max(normal.Length(), float.Epsilon)).Normalized;
        for (var i = 0; i < corners.Length; i++)
            Vertex(corners[i], new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0), normal);
        for (var i = 2; i < corners.Length; i++)
            Triangle(first, first + i - 1, first + i);
        return this;
    }

    /// <summary>A grid over texture coordinates 0 to 1; seen from the front, u runs to the right and v down.</summary>
    public MeshBuilder Surface(int columns, int rows, Func<Vector2, (Vector3 Position, Vector3 Normal)> pointAt)
    {
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var uv = new Vector2((float)column / columns, (float)row / rows);
                var (position, normal) = pointAt(uv);
                var corner = Vertex(position, uv, normal);
                if (row > 0 && column > 0)
                    Quad(corner - columns - 2, corner - columns - 1, corner, corner - 1);
            }
        }
        return this;
    }

    /// <summary>Adds a whole mesh to the current sub-mesh. A mirrored one keeps its faces outward.</summary>
    public MeshBuilder Add(Mesh mesh, in Matrix4x4 placement)
    {
        var first = VertexCount;
        var forNormals = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
            _normals.Add(i < mesh.Normals.Length
                ? Vector3.TransformNormal(mesh.Normals[i], forNormals).Normalized
                : default);
            _uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : default);
            _colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color);
        }

        var (second, third) = placement.IsMirrored ? (2, 1) : (1, 2);
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var indices = mesh.GetTriangles(subMesh);
            for (var i = 0; i + 2 < indices.Length; i += 3)
                Triangle(first + indices[i], first + indices[i + second], first + indices[i + third]);
        }
        return this;
    }

    /// <inheritdoc cref="Add"/>
    /// <param name="turn">Euler angles.</param>
    public MeshBuilder Place(Mesh mesh, Vector3 position = default, Vector3 turn = default, Vector3? scale = null)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(turn));
        return Add(mesh, (Matrix4x4.CreateScale(scale ?? Vector3.One) * rotation) with { Translation = position });
    }

    public Mesh Build(string name = "") => WriteTo(new Mesh { Name = name });

    /// <summary>Replaces what the mesh holds, reusing its storage.</summary>
    public Mesh WriteTo(Mesh mesh)
    {
        mesh.Vertices = CollectionsMarshal.AsSpan(_vertices);
        mesh.Normals = CollectionsMarshal.AsSpan(_normals);
        mesh.Uvs = CollectionsMarshal.AsSpan(_uvs);
        mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        mesh.Triangles = CollectionsMarshal.AsSpan(_subMeshes[0]);
        for (var subMesh = 1; subMesh < _subMeshes.Count; subMesh++)
            mesh.SetTriangles(subMesh, CollectionsMarshal.AsSpan(_subMeshes[subMesh]));
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _subMeshes.RemoveRange(1, _subMeshes.Count - 1);
        _subMeshes[0].Clear();
        (SubMesh, Color) = (0, Engine.Color.White);
    }
}
