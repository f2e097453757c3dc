using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>One view of the world. Every pass starts with a fresh depth buffer.</summary>
/// <param name="View">Only a rotation: draw calls are placed relative to the eye.</param>
/// <param name="Projection">Left-handed, with depth from 0 to 1, as the framework makes them.</param>
/// <param name="Viewport">Pixels from the display's lower left corner.</param>
public readonly record struct PassSetup(Matrix4x4 View, Matrix4x4 Projection, Rect Viewport)
{
    /// <summary>Null draws over what is there.</summary>
    public Color? Background { get; init; }

    public Lighting Lighting { get; init; } = Lighting.Studio(View);

    /// <summary>
    /// Drawn aside, anti-aliased and then laid over the frame. Text and flat art stay sharper without.
    /// </summary>
    public bool IsSmoothed { get; init; }

    /// <summary>Fades a smoothed pass as a whole.</summary>
    public float Opacity { get; init; } = 1;

    /// <summary>Makes the bright parts of a smoothed pass shine.</summary>
    public GlowSetup? Glow { get; init; }
}

/// <summary>A stretch of a sub-mesh's indices.</summary>
public readonly record struct IndexRun(int First, int Count);

/// <param name="World">From the mesh's space to the world's, with the eye at the origin.</param>
public readonly record struct DrawCall(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World)
{
    /// <summary>Pixels outside it are left alone.</summary>
    public Rect? Scissor { get; init; }

    internal Range Copies { get; init; }

    internal Range Runs { get; init; }
}

/// <summary>A view and what is drawn in it, in order.</summary>
public sealed class RenderPass
{
    private readonly List<Mesh> _scratchMeshes = [];
    private int _scratchMeshesUsed;

    public PassSetup Setup { get; internal set; }

    public List<DrawCall> Calls { get; } = [];

    internal List<Matrix4x4> Copies { get; } = [];

    internal List<IndexRun> Runs { get; } = [];

    /// <summary>Adds the calls for those of the renderers that are running and in view, sorted and merged.</summary>
    public void Draw(IReadOnlyList<Renderer> renderers, Transform eye, Rect? scissor = null)
    {
        var view = new Viewpoint(eye, Setup);
        var queue = DrawQueue.Begin();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsRunning: true } renderer)
                renderer.DrawIfSeen(view, queue);
        }
        queue.WriteTo(this, scissor);
    }

    /// <summary>Where the call repeats its mesh, its own placement first; none for a single copy.</summary>
    public ReadOnlySpan<Matrix4x4> CopiesOf(in DrawCall call) => CollectionsMarshal.AsSpan(Copies)[call.Copies];

    /// <summary>What the call draws of its sub-mesh; none stands for all of it.</summary>
    public ReadOnlySpan<IndexRun> RunsOf(in DrawCall call) => CollectionsMarshal.AsSpan(Runs)[call.Runs];

    /// <summary>The pixels that the pass may touch.</summary>
    public Rect Coverage()
    {
        if (Setup.Background is not null || Setup.Glow is not null)
            return Setup.Viewport;

        Rect? covered = null;
        foreach (var call in Calls)
        {
            var area = CoverageOf(call);
            if (!area.IsEmpty)
                covered = covered?.Including(area) ?? area;
        }
        return covered ?? default;
    }

    /// <summary>A mesh that is this pass's until the next frame is recorded.</summary>
    internal Mesh BorrowMesh()
    {
        if (_scratchMeshesUsed == _scratchMeshes.Count)
            _scratchMeshes.Add(new Mesh { Name = "Sprites" });
        return _scratchMeshes[_scratchMeshesUsed++];
    }

    internal void Clear()
    {
        Calls.Clear();
        Copies.Clear();
        Runs.Clear();
        _scratchMeshesUsed = 0;
    }

    private Rect CoverageOf(in DrawCall call)
    {
        var bounds = call.Mesh.Bounds.Transformed(call.World);
        foreach (ref readonly var copy in CopiesOf(call))
            bounds = bounds.Including(call.Mesh.Bounds.Transformed(copy));
        return OnScreen(bounds).Intersection(Setup.Viewport).Intersection(call.Scissor ?? Setup.Viewport);
    }

    private Rect OnScreen(Bounds bounds)
    {
        var (toClip, viewport) = (Setup.View * Setup.Projection, Setup.Viewport);
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var shares = new Vector3(corner & 1, corner >> 1 & 1, corner >> 2);
            var clip = Vector4.Transform(bounds.Min + bounds.Size * shares, toClip);
            if (clip.W <= 0)
                return viewport;

            var pixel = viewport.Center + clip.AsVector2() / clip.W * viewport.Size / 2;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        // Anti-aliasing reaches a little past an edge.
        return Rect.Between(min - new Vector2(2), max + new Vector2(2));
    }
}
