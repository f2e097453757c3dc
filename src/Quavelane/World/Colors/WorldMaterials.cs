namespace Quavelane;

/// <summary>The materials that the colour phases paint, made anew for each game scene.</summary>
public sealed class WorldMaterials
{
    // See-through materials layer as wholes. These go first, so that all that flies above the track lies over them.
    private const int StripOrder = -40, SkirtOrder = -30, TunnelOrder = -20, SpectrumOrder = -15, LightOrder = -10;

    public Material TrackSurface { get; } = new("track-surface");

    /// <summary>The whole of a coarse strip: its top, its edges and its keel.</summary>
    public Material TrackSurfaceLOD { get; } = new("track-strip") { Blend = Blend.Premultiplied, Order = StripOrder };

    public Material TrackFence { get; } = new("track-fence") { IsTwoSided = true };

    public Material TrackFenceLOD { get; } = new("track-fence-far") { IsTwoSided = true };

    public Material TrackFenceGlowMaterial { get; } = Light("track-glow");

    public Material TrackSkirt { get; } = new("track-skirt") { Blend = Blend.Premultiplied, Order = SkirtOrder };

    public Material Runway { get; } = new Material("track-surface").Set("_Arrows", 1);

    public Material Tunnel { get; } =
        new("tunnel") { Blend = Blend.Premultiplied, Order = TunnelOrder, IsTwoSided = true };

    public Material RingMaterial { get; } = Light("gate-ring");

    public Material RingMaterialLOD { get; } = Light("gate-ring");

    public Material StarParticle { get; } = Light("streak");

    public Material SpectrumMaterial { get; } =
        new("spectrum") { Blend = Blend.Alpha, Order = SpectrumOrder, IsTwoSided = true };

    public Material CubeMaterial { get; } = new("cube");

    private static Material Light(string shader) =>
        new(shader) { Blend = Blend.Additive, Order = LightOrder, IsTwoSided = true };
}
