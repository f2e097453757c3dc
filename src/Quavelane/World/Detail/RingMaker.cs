/*
 * Builds one object per gate, holding a hidden band for each tree level that has a ring, and a
 * detailed one. MakeRings walks the roots of AdvancedLodGroup, so the tree must be built first.
 * Each root passes its rings down to the pieces that contain them, and those pieces choose which
 * band is active.
 */
namespace Quavelane;

/// <summary>Puts a ring around the track at every gate, and hangs it on the far track's tree.</summary>
public sealed class RingMaker : Component
{
    public static RingMaker? Current { get; private set; }

    /// <summary>The sides of a ring at each level of the tree, from the roots down; 0 for no ring.</summary>
    public required int[] SegmentCount { get; init; }

    public required int DetailedRingSegmentCount { get; init; }

    /// <summary>Of the inner edge.</summary>
    public required float RingRadius { get; init; }

    public required float RingWidth { get; init; }

    public required Material LodMaterial { get; init; }

    public required Material DetailedMaterial { get; init; }

    public void MakeRings(PalyaData trackInfo)
    {
        var parent = Stage.Add(new SceneObject("ring root"));
        // The meshes are built once and shared by the rings. A level without a ring keeps its
        // null, because pieces index the result by their level, so SegmentCount needs an entry for
        // each level of the tree.
        var levels = Array.ConvertAll(SegmentCount, sides => sides > 0 ? GateMesh(sides) : null);
        var detailed = GateMesh(DetailedRingSegmentCount);

        var (gates, gate) = (trackInfo.Gates, 0);
        foreach (var root in AdvancedLodGroup.Current.LodGroups)
        {
            List<AdvancedLodItemAccessary> rings = [];
            // The gate counter runs on across the roots, which relies on both being in ascending
            // order. Neighbouring roots share a sample, and the inclusive test gives a gate there
            // to the earlier one: with roots 0-100 and 100-200, a gate at 100 goes to the first.
            for (; gate < gates.Length && gates[gate] <= root.LastIndex; gate++)
            {
                var ring = MakeRing(gates[gate], trackInfo[gates[gate]], levels, detailed);
                parent.Add(ring.SceneObject.Named($"{gate}"));
                rings.Add(ring);
            }
            root.ProcessAccessaries(rings);
        }
    }

    /// <summary>A flat band around the z axis, with a u of 0 inside and 1 outside.</summary>
    public Mesh GateMesh(int sides)
    {
        var band = new MeshBuilder();
        for (var side = 0; side < sides; side++)
        {
            var angle = side * MathF.Tau / sides;
            var inner = band.Vertex(MathUtils.Circle(RingRadius, angle), Vector2.Zero);
            var outer = band.Vertex(MathUtils.Circle(RingRadius + RingWidth, angle), Vector2.UnitX);
            // The last side joins back to the first: with 4 sides its inner vertex is 6, and (6 +
            // 2) % 8 is 0.
            var nextInner = (inner + 2) % (2 * sides);
            band.Triangle(nextInner, outer, inner).Triangle(nextInner, nextInner + 1, outer);
        }
        return band.Build("Gate");
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private static SceneObject Band(Mesh mesh, Material material) =>
        new("Band", new MeshRenderer(mesh, material)) { Active = false, Layer = RenderLayers.Trackside };

    private AdvancedLodItemAccessary MakeRing(int index, TrackPosition sample, Mesh?[] levels, Mesh detailed)
    {
        var ring = new AdvancedLodItemAccessary
        {
            Index = index,
            Objs = Array.ConvertAll(levels, mesh => mesh is null ? null : Band(mesh, LodMaterial)),
            DetailedMesh = Band(detailed, DetailedMaterial),
        };
        var gate = new SceneObject("Gate", ring).At(sample.Position).Scaled(TerrainManager.Current.PalyaScale);
        gate.Transform.LocalRotation = sample.Rotation;
        gate.Add([.. ring.Objs.GetItemsWithType<SceneObject>(), ring.DetailedMesh]);
        return ring;
    }
}
