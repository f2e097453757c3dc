namespace Quavelane;

public static partial class Utils
{
    /// <summary>The object's mesh as its own, to be changed freely.</summary>
    public static Mesh GetInstanceMesh(this Transform transform) =>
        transform.SceneObject.Require<MeshRenderer>().OwnMesh;

    /// <summary>Turns and then scales the vertices, and turns the texture coordinates. Normals stay.</summary>
    /// <param name="rotation">Euler angles.</param>
    /// <param name="uvRotate">Degrees about the origin of the texture.</param>
    public static void ModifyMesh(Mesh mesh, Vector3 rotation, Vector3 scale, float uvRotate)
    {
        if (!Coincide(rotation, Vector3.Zero) || !Coincide(scale, Vector3.One))
        {
            var turn = Quaternion.Euler(rotation);
            mesh.Vertices = Array.ConvertAll(mesh.Vertices.ToArray(), vertex => turn * vertex * scale);
        }
        if (uvRotate != 0)
        {
            var turn = Quaternion.Euler(0, 0, uvRotate);
            mesh.Uvs = Array.ConvertAll(mesh.Uvs.ToArray(), uv => Vector2.Transform(uv, turn));
        }
    }

    /// <summary>Smears the picture in place: each square block in turn becomes its own opaque average.</summary>
    public static void Blur(Texture texture, int size)
    {
        if (size <= 0)
            return;

        for (var x = 0; x < texture.Width; x++)
        {
            for (var y = 0; y < texture.Height; y++)
                Flatten(texture, x, y, Math.Min(size, texture.Width - x), Math.Min(size, texture.Height - y));
        }
        texture.MarkChanged();
    }

    private static void Flatten(Texture texture, int left, int top, int width, int height)
    {
        var (r, g, b, count) = (0, 0, 0, width * height);
        for (var row = 0; row < height; row++)
        {
            foreach (var pixel in Row(row))
                (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
        }
        for (var row = 0; row < height; row++)
            Row(row).Fill(new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count)));

        Span<Color32> Row(int row) => texture.Pixels.AsSpan(left + (top + row) * texture.Width, width);
    }
}
