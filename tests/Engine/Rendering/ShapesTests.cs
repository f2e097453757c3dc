/*
 * Measures each solid's volume from its triangles and compares it with the known formula, which
 * exposes holes and faces turned inward. The same pass over the triangles checks that the stored
 * normals agree with the faces.
 */
namespace Quavelane.Engine.Tests;

public sealed class ShapesTests
{
    /// <summary>
    /// The cone's profile gives height, then radius, and repeats its rim point so that side and
    /// base keep separate normals. The mirrored box has a negative scale, which would turn its
    /// faces inside out unless the builder reverses them.
    /// </summary>
    private static readonly Dictionary<string, (Mesh Mesh, float Volume)> Solids = new()
    {
        ["box"] = (Shapes.Box(1, 2, 3), 6),
        ["sphere"] = (Shapes.Sphere(1, 64), 4 * MathF.PI / 3),
        ["torus"] = (Shapes.Torus(3, 2, 64, 64), 6 * MathF.PI * MathF.PI),
        ["cone"] = (Shapes.Lathe(64, (3, 0), (0, 1), (0, 1), (0, 0)), MathF.PI),
        ["faceted"] = (Shapes.Sphere(1, 64).Faceted(), 4 * MathF.PI / 3),
        ["mirrored"] = (new MeshBuilder().Place(Shapes.Box(), new(5, 0, 0), new(10, 20, 30), new(-2, 1, 4)).Build(), 8),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    [Theory, MemberData(nameof(Names))]
    public void Solids_are_closed_and_both_faces_and_normals_point_outward(string name)
    {
        var (mesh, expectedVolume) = Solids[name];
        var volume = 0f;
        foreach (var corners in mesh.Triangles.ToArray().Chunk(3))
        {
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            var front = Vector3.Cross(b - a, c - a);
            // Signed volume of the tetrahedron between the triangle and the origin. Over a closed
            // surface the parts outside the solid cancel, wherever the origin lies.
            volume += Vector3.Dot(a, front) / 6;
            // Triangles collapsed to a line or point have no direction to compare and add no
            // volume.
            if (front.Normalized != Vector3.Zero)
                Assert.All(corners, corner =>
                    Assert.InRange(Vector3.Dot(mesh.Normals[corner], front.Normalized), 0.95f, 1.001f));
        }
        Assert.Equal(expectedVolume, volume, expectedVolume / 100);
    }
}
