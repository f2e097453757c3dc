namespace Quavelane;

public sealed partial class TerrainManager
{
    /// <summary>The template of one near segment: rows a unit apart along x, with the skirt as sub-mesh 0.</summary>
    public required SceneObject palyafab2 { get; init; }

    /// <summary>The template of a tunnel's mouth, opening towards +z.</summary>
    public required SceneObject TunnelEntrance { get; init; }

    /// <summary>The template of a tunnel's middle piece, lying along y.</summary>
    public required SceneObject Tunnel { get; init; }

    /// <summary>
    /// Child 0 is the two-row template of the finest far piece; child 1 has the coarse strips' materials.
    /// </summary>
    public required SceneObject LowPoly { get; init; }

    public required RunwayAnimation StartRunway { get; init; }

    public required RunwayAnimation EndRunway { get; init; }

    /// <summary>The parent of the near segments.</summary>
    public required SceneObject _palyaParent { get; init; }

    /// <summary>All below it is merged into static batches when the world has been built.</summary>
    public required SceneObject _staticRoot { get; init; }

    public required RingMaker ringGenerator { get; init; }

    public bool EnableTunnel { get; init; } = true;

    public bool EnableGates { get; init; } = true;

    public bool HighPolyTrack { get; init; } = true;

    public bool LowPolyTrack { get; init; } = true;

    /// <summary>Scales the tunnels, the gate rings and the lanes of the cubes, but not the track.</summary>
    public float PalyaScale { get; init; } = 1;

    /// <summary>The least units between two rows of a template.</summary>
    public float MinSegmentDistance { get; init; } = 2;

    /// <summary>Samples before a self-crossing at which the other stretch is hidden.</summary>
    public int CollisionHideOffset { get; init; } = 300;

    /// <summary>Samples after it at which that stretch is shown again.</summary>
    public int CollisionShowOffset { get; init; } = 100;

    /// <summary>The near segments alive at once; at least 5.</summary>
    public required int SegmentsAhead { get; init; }

    /// <summary>The rows of a far segment: one fewer than <see cref="palyafab2"/> has, so that the two match.</summary>
    public required int SegmentLength { get; init; }

    /// <summary>How far from the camera each level of the far track is shown.</summary>
    public required float[] LodDistances { get; init; }

    /// <summary>
    /// Far segments to a piece, by level. Only the farthest level's counts: each finer one halves it.
    /// </summary>
    public required int[] LodDivisors { get; init; }
}
