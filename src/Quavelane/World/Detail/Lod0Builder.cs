namespace Quavelane;

/// <summary>
/// Makes the finest far pieces: the track's whole cross-section, stretched straight between two samples.
/// </summary>
public sealed class Lod0Builder : IPieceShaper
{
    /// <summary>The height of the fence, from whose top the skirt hangs.</summary>
    public const float SkirtTop = 3;

    private const int SurfaceVertex = 11;

    private readonly VertexMapping _mapping;

    /// <param name="template">Two rows, lying along y. It is changed in place.</param>
    public Lod0Builder(Mesh template)
    {
        TerrainManager.FixMesh(template, correctRotation: true);
        TerrainManager.FitToTrack(template, SurfaceVertex);
        TerrainManager.ColorizeSkirt(template, SkirtTop - 0.1f, SkirtTop + 0.1f);
        Template = template;
        _mapping = new VertexMapping(template, null, 0, rounding: 0, VertexMapping.SkirtOf(template));
    }

    public Mesh Template { get; }

    public void Apply(Mesh mesh, TrackPosition first, TrackPosition last) => _mapping.Span(mesh, first, last);
}
