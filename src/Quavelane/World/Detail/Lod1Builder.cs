namespace Quavelane;

/// <summary>
/// Makes the coarse far pieces: a prism of the track's top and its keel, straight between two samples.
/// </summary>
public sealed class Lod1Builder : IPieceShaper
{
    private readonly VertexMapping _mapping;

    public Lod1Builder() => _mapping = new VertexMapping(Template, null, 0, rounding: 0);

    public Mesh Template { get; } = Lod2Track(TerrainManager.KeelDepth, TerrainManager.TrackWidth);

    /// <summary>
    /// One unit long. Its u is 1 at the top and 0 at the keel; red runs from the left edge to the right.
    /// </summary>
    public static Mesh Lod2Track(float height, float width)
    {
        var side = width / 2;
        Color32 left = new(0, 0, 0), right = new(255, 0, 0), keel = new(128, 0, 0);
        return new Mesh
        {
            Name = "LodTrack",
            Vertices =
            [
                new(-side, 0, 1), new(-side, 0, 0), new(side, 0, 1), new(side, 0, 0),
                new(0, -height, 1), new(0, -height, 0),
            ],
            Uvs = [Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, Vector2.Zero, Vector2.Zero],
            Colors = [left, left, right, right, keel, keel],
            Triangles = [2, 1, 0, 3, 1, 2, 0, 1, 4, 4, 1, 5, 3, 4, 5, 3, 2, 4],
        };
    }

    public void Apply(Mesh mesh, TrackPosition first, TrackPosition last) =>
        _mapping.Span(mesh, first, last, keepUvs: true);
}
