namespace Quavelane.Engine;

/// <summary>Plain solids around the origin, with normals and texture coordinates. Each call makes a new mesh.</summary>
public static class Shapes
{
    /// <summary>Upright, facing an eye that looks along z.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var (x, y) = (width / 2, height / 2);
        return new MeshBuilder().Face(new(-x, y, 0), new(x, y, 0), new(x, -y, 0), new(-x, -y, 0)).Build("Quad");
    }

    /// <summary>Every face has the whole texture.</summary>
    public static Mesh Box(float width = 1, float height = 1, float depth = 1)
    {
        var (builder, face) = (new MeshBuilder(), Quad());
        ReadOnlySpan<Vector3> turns =
            [new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(270, 0, 0)];
        foreach (var turn in turns)
        {
            var rotation = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(turn));
            var onUnitBox = Matrix4x4.CreateTranslation(0, 0, -0.5f) * rotation;
            builder.Add(face, onUnitBox * Matrix4x4.CreateScale(width, height, depth));
        }
        return builder.Build("Box");
    }

    /// <summary>The texture's top edge is at the pole on y. A negative radius gives the inside of a sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int sides = 32) => new MeshBuilder().Surface(sides, sides / 2, uv =>
    {
        var (across, height) = MathF.SinCos(uv.Y * MathF.PI);
        var (z, x) = MathF.SinCos(uv.X * MathF.Tau);
        var normal = new Vector3(x * across, height, z * across);
        return (normal * radius, normal);
    }).Build("Sphere");

    /// <summary>Around the z axis.</summary>
    public static Mesh Torus(float radius, float thickness, int sides = 32, int tubeSides = 8) =>
        new MeshBuilder().Surface(sides, tubeSides, uv =>
        {
            var (along, outward) = MathF.SinCos(-uv.Y * MathF.Tau);
            var normal = Around(uv.X) * outward + Vector3.Forward * along;
            return (Around(uv.X) * radius + normal * thickness / 2, normal);
        }).Build("Torus");

    /// <summary>
    /// An outline, given from front (+z) to back, turned about the z axis. Repeat a point for a sharp edge.
    /// </summary>
    public static Mesh Lathe(int sides, params (float Z, float Radius)[] outline)
    {
        var last = outline.Length - 1;
        return new MeshBuilder().Surface(sides, last, uv =>
        {
            var i = Maths.RoundToInt(uv.Y * last);
            var (before, after) = (outline[Math.Max(i - 1, 0)], outline[Math.Min(i + 1, last)]);
            var normal = Around(uv.X) * (before.Z - after.Z) + Vector3.Forward * (after.Radius - before.Radius);
            return (Around(uv.X) * outline[i].Radius + Vector3.Forward * outline[i].Z, normal.Normalized);
        }).Build("Lathe");
    }

    /// <summary>The mesh with flat faces and hard edges.</summary>
    public static Mesh Faceted(this Mesh mesh)
    {
        var builder = new MeshBuilder();
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            builder.SubMesh = subMesh;
            foreach (var i in mesh.GetTriangles(subMesh))
            {
                builder.Color = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                var corner = builder.Vertex(mesh.Vertices[i], i < mesh.Uvs.Length ? mesh.Uvs[i] : default);
                if (corner % 3 == 2)
                    builder.Triangle(corner - 2, corner - 1, corner);
            }
        }
        var faceted = builder.Build(mesh.Name);
        faceted.RecalculateNormals();
        return faceted;
    }

    private static Vector3 Around(float turns)
    {
        var (x, y) = MathF.SinCos(turns * MathF.Tau);
        return new Vector3(x, y, 0);
    }
}
