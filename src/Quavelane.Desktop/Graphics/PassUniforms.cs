/*
 * Gathers a pass's camera, light, fog and timing values into one block, which PassPainter copies
 * byte for byte into a uniform buffer, so the order and size of the fields are part of the format.
 */
using System.Runtime.InteropServices;

namespace Quavelane.Desktop;

/// <summary>The block "Pass" of content/shaders/common.glsl, field for field.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct PassUniforms(in PassSetup setup)
{
    // Our depth runs from 0 to 1, OpenGL's from -1.
    private static readonly Matrix4x4 ToGlDepth = Matrix4x4.Identity with { M33 = 2, M43 = -1 };

    public readonly Matrix4x4 View = setup.View;
    /// <summary>
    /// The last factor turns z into 2z - w: a depth of 0 becomes -1, 0.5 becomes 0, and 1 stays 1.
    /// </summary>
    public readonly Matrix4x4 ViewProjection = setup.View * (setup.Projection * ToGlDepth);
    public readonly Vector4 Ambient = setup.Lighting.Ambient.AsVector4();
    public readonly Vector4 TowardsSun = setup.Lighting.TowardsSun.AsVector4();
    public readonly Vector4 Sunlight = setup.Lighting.Sunlight.AsVector4();
    public readonly Vector4 FogColor = setup.Lighting.Fog.Color.ToVector();
    public readonly Lamps Lamps = setup.Lighting.Lamps;
    public readonly Vector2 FogRange = new(setup.Lighting.Fog.Start, setup.Lighting.Fog.End);
    public readonly Vector2 Resolution = setup.Viewport.Size;
    public readonly float Seconds = Time.Elapsed;
    public readonly float Perspective = setup.Projection.M34;
    /// <summary>
    /// Fills up the last 16 bytes, after Seconds and Perspective.
    /// </summary>
    public readonly Vector2 Padding = Vector2.Zero;
}
