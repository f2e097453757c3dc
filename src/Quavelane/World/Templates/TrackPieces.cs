namespace Quavelane;

/// <summary>
/// The straight templates of the track, all drawn out from one cross-section so that they meet without a seam.
/// </summary>
/// <remarks>
/// Each is turned to lie as its builder expects, and has a vertex of the surface where that builder looks for it.
/// Bending overwrites the texture coordinates, so red carries how far out on its band a vertex is.
/// </remarks>
public static class TrackPieces
{
    private const float Edge = TerrainManager.TrackWidth / 2;
    private const float Top = Lod0Builder.SkirtTop;

    private static readonly Band Surface = new(Part.Surface, new(-Edge, 0), new(Edge, 0));

    // The right half. Nothing may lean inwards: the innermost vertex is taken for the surface's edge.
    private static readonly Band[] Side =
    [
        new(Part.Skirt, new(Edge + 2.2f, Top), new(1, -TerrainManager.KeelDepth)),
        new(Part.Fence, new(Edge, 0), new(Edge + 1.2f, Top), OuterShade: 200),
        new(Part.Fence, new(Edge + 1.2f, Top), new(Edge + 2.2f, Top), InnerShade: 255),
        new(Part.Glow, new(Edge + 1.7f, Top), new(Edge + 7, Top + 7)),
    ];

    /// <summary>The sub-meshes.</summary>
    private enum Part { Skirt, Surface, Fence, Glow }

    public static SceneObject Near(WorldMaterials m, int rows) => Piece(
        "Segment",
        TerrainManager.Turn(Extrude(rows, surfaceVertex: 3), 0, -90),
        [m.TrackSkirt, m.TrackSurface, m.TrackFence, m.TrackFenceGlowMaterial]);

    public static SceneObject Far(WorldMaterials m) => new SceneObject("LowPoly").With(
        Piece(
            "Fine",
            TerrainManager.Turn(Extrude(rows: 2, surfaceVertex: 11), -90, 0),
            [m.TrackSkirt, m.TrackSurface, m.TrackFenceLOD, m.TrackFenceGlowMaterial]),
        new SceneObject("Coarse", new MeshRenderer(null, m.TrackSurfaceLOD)));

    /// <summary>It has no skirt.</summary>
    public static SceneObject Runway(WorldMaterials m)
    {
        var mesh = TerrainManager.Turn(Extrude(rows: 2, surfaceVertex: 0), -90, 0);
        mesh.SetTriangles((int)Part.Skirt, []);
        return Piece("Surface", mesh, [m.Runway, m.Runway, m.TrackFence, m.TrackFenceGlowMaterial]);
    }

    private static SceneObject Piece(string name, Mesh mesh, Material[] materials) =>
        new(name, new MeshRenderer(mesh, materials));

    /// <summary>Along z, with rows a unit apart.</summary>
    private static Mesh Extrude(int rows, int surfaceVertex)
    {
        List<Band> bands = [.. Side, .. Side.Select(band => band.Mirrored)];
        bands.Insert(surfaceVertex / 2, Surface);

        var mesh = new MeshBuilder();
        foreach (var (part, inner, outer, innerShade, outerShade) in bands)
        {
            mesh.SubMesh = (int)part;
            for (var row = 0; row < rows; row++)
            {
                var from = mesh.Colored(new(innerShade, 0, 0)).Vertex(inner.WithZ(row));
                var to = mesh.Colored(new(outerShade, 0, 0)).Vertex(outer.WithZ(row));
                if (row > 0)
                    mesh.Quad(from, to, to - 2, from - 2);
            }
        }
        var built = mesh.Build("Track");
        built.Normals = [];
        return built;
    }

    /// <summary>A line of the cross-section. It faces up when it runs from left to right.</summary>
    private readonly record struct Band(
        Part Part, Vector2 Inner, Vector2 Outer, byte InnerShade = 0, byte OuterShade = 255)
    {
        public Band Mirrored =>
            new(Part, Outer with { X = -Outer.X }, Inner with { X = -Inner.X }, OuterShade, InnerShade);
    }
}
