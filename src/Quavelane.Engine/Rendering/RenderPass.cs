namespace Quavelane.Engine;

/// <summary>One view of the world. Every pass starts with a fresh depth buffer.</summary>
/// <param name="View">Only a rotation: draw calls are placed relative to the eye.</param>
/// <param name="Projection">Left-handed, with depth from 0 to 1, as the framework makes them.</param>
/// <param name="Viewport">Pixels from the display's lower left corner.</param>
public readonly record struct PassSetup(Matrix4x4 View, Matrix4x4 Projection, Rect Viewport)
{
    /// <summary>Null draws over what is there.</summary>
    public Color? Background { get; init; }
}

/// <param name="World">From the mesh's space to the world's, with the eye at the origin.</param>
public readonly record struct DrawCall(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World)
{
    /// <summary>Pixels outside it are left alone.</summary>
    public Rect? Scissor { get; init; }
}

/// <summary>A view and what is drawn in it, in order.</summary>
public sealed class RenderPass
{
    public PassSetup Setup { get; internal set; }

    public List<DrawCall> Calls { get; } = [];
}
