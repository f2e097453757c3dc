/*
 * Runs one shader over the viewport as a chain: From selects the program and its source, With sets
 * uniforms, and Draw issues the triangle. Uniforms go to whichever program is current, so no other
 * filter may begin between From and Draw. The caller binds the target and sets viewport and
 * scissor.
 */
using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>A shader of content/shaders/post, which fills the viewport from another target's picture.</summary>
internal sealed class Filter(GL gl, uint program) : IDisposable
{
    private readonly Dictionary<string, int> _locations = [];
    /// <summary>
    /// Core OpenGL refuses to draw without a vertex array bound, even when no attribute is read.
    /// </summary>
    private readonly uint _noVertices = gl.GenVertexArray();

    /// <summary>Begins a use, which <see cref="Draw"/> ends.</summary>
    public Filter From(RenderTarget source)
    {
        gl.UseProgram(program);
        source.BindForReading(unit: 0);
        gl.Uniform2(LocationOf("uTexel"), 1f / source.Width, 1f / source.Height);
        return this;
    }

    public Filter With(string name, float value)
    {
        gl.Uniform1(LocationOf(name), value);
        return this;
    }

    public Filter With(string name, RenderTarget secondSource)
    {
        secondSource.BindForReading(unit: 1);
        gl.Uniform1(LocationOf(name), 1);
        return this;
    }

    public void Draw(Blend blend = Blend.Opaque)
    {
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.BlendAs(blend);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    public void Dispose()
    {
        gl.DeleteProgram(program);
        gl.DeleteVertexArray(_noVertices);
    }

    /// <summary>
    /// A name that the program lacks gives -1, which is cached too and which OpenGL ignores when a
    /// uniform is set.
    /// </summary>
    private int LocationOf(string name) =>
        _locations.TryGetValue(name, out var location)
            ? location
            : _locations[name] = gl.GetUniformLocation(program, name);
}
