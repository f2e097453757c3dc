namespace Quavelane;

/// <summary>The straight templates of a tunnel: four ribbons of glass, with a hoop at every joint.</summary>
/// <remarks>
/// The entrance is the exit turned over, so the cross-section is the same upside down. A vertex's v counts the
/// corners around, its red runs from one hoop to the next, and its alpha is the glass's density.
/// </remarks>
public static class TunnelPieces
{
    private const int Sides = 8;

    /// <summary>To a corner, before the world's scale: outside the gate rings, and well above the camera.</summary>
    private const float Radius = 72;

    private const int SamplesBetweenHoops = 16;
    private const float MouthFlare = 1.45f;

    /// <summary>It opens towards +z, where its glass thins out.</summary>
    public static SceneObject Mouth(Material material) =>
        Piece("Tunnel mouth", Tube(along => float.Lerp(1, MouthFlare, along * along), along => 1 - along), material);

    public static SceneObject Middle(Material material) =>
        Piece("Tunnel", TerrainManager.Turn(Tube(_ => 1, _ => 1), 90, 0), material);

    private static SceneObject Piece(string name, Mesh mesh, Material material) =>
        new(name, new MeshRenderer(mesh, material)) { Layer = RenderLayers.Trackside };

    // Only the slanting sides: bends show through the others, and glass all over the screen is slow to draw.
    private static bool IsGlazed(int side) => side % 2 == 1;

    /// <summary>Along z, with rows a unit apart. Both functions take the share of the way along.</summary>
    private static Mesh Tube(Func<float, float> width, Func<float, float> density)
    {
        var tube = new MeshBuilder();
        for (var row = 0; row <= SamplesBetweenHoops; row++)
        {
            var along = (float)row / SamplesBetweenHoops;
            tube.Color = new Color(along, 0, 0, density(along));
            for (var corner = 0; corner <= Sides; corner++)
            {
                var place = MathUtils.Circle(Radius * width(along), (corner + 0.5f) * MathF.Tau / Sides);
                var vertex = tube.Vertex(place with { Z = row }, new Vector2(0, corner));
                if (row > 0 && corner > 0 && (IsGlazed(corner) || row is 1 or SamplesBetweenHoops))
                    tube.Quad(vertex, vertex - 1, vertex - Sides - 2, vertex - Sides - 1);
            }
        }
        return tube.Build("Tunnel");
    }
}
