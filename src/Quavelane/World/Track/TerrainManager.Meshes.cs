namespace Quavelane;

// What is done to a template before it is cut into rows. All of it changes the mesh in place.
public sealed partial class TerrainManager
{
    public const float TrackWidth = 50;
    public const float KeelDepth = 240;

    /// <summary>Vertices this far down belong to the skirt, and say nothing about the track's width.</summary>
    private const float SkirtLevel = -50;

    public static Vector3 VectorAvg(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    public static void FixMesh(SceneObject node, bool correctRotation) =>
        FixMesh(node.Require<MeshRenderer>().Mesh!, correctRotation);

    /// <summary>Makes the mesh begin at z = 0.</summary>
    /// <param name="correctRotation">It lies along y, and is first tipped over to lie along z.</param>
    public static void FixMesh(Mesh mesh, bool correctRotation)
    {
        if (correctRotation)
            Turn(mesh, 90, 0);
        var vertices = mesh.Vertices.ToArray();
        var start = new Vector3(0, 0, vertices.Min(vertex => vertex.Z));
        mesh.Vertices = Array.ConvertAll(vertices, vertex => vertex - start);
    }

    /// <summary>Pushes the two halves apart to that width, moves one height to another, and begins at z = 0.</summary>
    public static void FixHighMesh(Mesh mesh, float startingHeight, float desiredHeight, float desiredWidth)
    {
        FixMesh(mesh, correctRotation: false);
        var vertices = mesh.Vertices.ToArray();
        var upper = vertices.Where(vertex => vertex.Y > SkirtLevel).Select(vertex => vertex.X).ToArray();
        var (leftEdge, rightEdge) = (upper.Where(x => x < 0).Max(), upper.Where(x => x > 0).Min());

        mesh.Vertices = Array.ConvertAll(vertices, vertex => vertex with
        {
            X = vertex.X < 0 ? vertex.X - leftEdge - desiredWidth / 2 : vertex.X - rightEdge + desiredWidth / 2,
            Y = vertex.Y - startingHeight + desiredHeight,
        });
    }

    /// <summary>
    /// Gives sub-mesh 0 a u of 1 between the two heights, else 0, and gathers all below them into the keel.
    /// </summary>
    public static void ColorizeSkirt(Mesh mesh, float centerMin, float centerMax)
    {
        var (vertices, uvs) = (mesh.Vertices.ToArray(), mesh.Uvs.ToArray());
        foreach (var i in mesh.GetTriangles(0))
        {
            var height = vertices[i].Y;
            uvs[i] = new Vector2(centerMin <= height && height <= centerMax ? 1 : 0, 0);
            if (height < centerMin)
                vertices[i] = new Vector3(0, -KeelDepth, vertices[i].Z);
        }
        mesh.Uvs = uvs;
        mesh.Vertices = vertices;
    }

    /// <summary>Merges all that is on or below the root, and lets go of the separate meshes.</summary>
    public static void BatchThenFree(SceneObject root) => StaticBatch.Combine(root);

    /// <summary>Gives a template the track's width, with its surface at height 0.</summary>
    /// <param name="surfaceVertex">The place in the first row of a vertex of the surface.</param>
    internal static void FitToTrack(Mesh mesh, int surfaceVertex) =>
        FixHighMesh(mesh, VertexRow.Cut(mesh, scale: 1, rounding: 0)[0][surfaceVertex].Position.Y, 0, TrackWidth);

    /// <summary>By degrees.</summary>
    internal static Mesh Turn(Mesh mesh, float pitch, float yaw)
    {
        Utils.ModifyMesh(mesh, new Vector3(pitch, yaw, 0), Vector3.One, uvRotate: 0);
        return mesh;
    }
}
