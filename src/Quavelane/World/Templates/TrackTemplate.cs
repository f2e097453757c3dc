namespace Quavelane;

/// <summary>The track world: the near and far track, tunnels, gates and both runways.</summary>
public static class TrackTemplate
{
    /// <summary>
    /// Samples to a segment. The window moves on every fifth frame by all the segments that the ship has left, as many
    /// as the worker has ready (five): enough for the ship's 100 samples a second down to 5 frames a second.
    /// </summary>
    private const int SegmentSamples = 20;

    /// <summary>The two around the ship, and two seconds' worth ahead. Each costs four draw calls.</summary>
    private const int NearSegments = 12;

    private const int RingSides = 12;

    /// <summary>
    /// The dark that the start runway comes out of and the end runway leads into; for an interface root.
    /// </summary>
    public static SceneObject Shade() => Plate(0, 0, Palette.Ink).Named("Shade").Stretched().WithAlpha(0);

    public static SceneObject World(WorldMaterials materials, SceneObject shade)
    {
        var (start, end) = (StartRunway(shade.Require<Widget>()), EndRunway(shade.Require<Widget>()));
        var (nearTrack, terrain) = (new SceneObject("Near track"), new SceneObject("Terrain"));
        var rings = Rings(materials);

        terrain.Add(new TerrainManager
        {
            palyafab2 = TrackPieces.Near(materials, rows: SegmentSamples + 1),
            LowPoly = TrackPieces.Far(materials),
            TunnelEntrance = TunnelPieces.Mouth(materials.Tunnel),
            Tunnel = TunnelPieces.Middle(materials.Tunnel),
            StartRunway = start,
            EndRunway = end,
            ringGenerator = rings,
            _palyaParent = nearTrack,
            _staticRoot = terrain,
            PalyaScale = 1.1232f,

            // Below the lowest speed: every sample gets a row, and near and far segments end on the same ones.
            MinSegmentDistance = 0.5f,
            SegmentLength = SegmentSamples,
            SegmentsAhead = NearSegments,

            // Roots come and go beyond sight, and the finest level reaches well past the near segments.
            LodDistances = [RenderLayers.Sight + 300, 4600, 3200],
            LodDivisors = [4, 2, 1],
        });

        return new SceneObject("Track world", new AdvancedLodGroup(), rings).With(
            new SceneObject("Start runway", start).With(TrackPieces.Runway(materials)),
            new SceneObject("End runway", end).With(TrackPieces.Runway(materials)),
            nearTrack,
            terrain);
    }

    private static RingMaker Rings(WorldMaterials materials) => new()
    {
        SegmentCount = [RingSides, RingSides, RingSides],
        DetailedRingSegmentCount = RingSides,
        RingRadius = 54,
        RingWidth = 14,
        LodMaterial = materials.RingMaterialLOD,
        DetailedMaterial = materials.RingMaterial,
    };

    // The ship overtakes the camera, and both arrive at the first sample together.
    private static RunwayAnimation StartRunway(Widget shade) => new()
    {
        ShipStartPercentage = 0.03f,
        CameraStartPercentage = 0.06f,
        BlackOverlay = shade,
        StartAlpha = 1,
        EndAlpha = 0,
        OverlayCurve = Curve.Eased((0.7f, 0), (1, 1)),
    };

    // The camera falls behind, and the ship flies off alone.
    private static RunwayAnimation EndRunway(Widget shade) => new()
    {
        CameraEndPercentage = 0.4f,
        BlackOverlay = shade,
        StartAlpha = 0,
        EndAlpha = 1,
        OverlayCurve = Curve.Eased((0.4f, 0), (1, 0.45f)),
    };
}
