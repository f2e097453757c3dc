/*
 * Draws the calls of a pass in list order into whatever framebuffer the caller has bound. Paint
 * sends the uniforms and clears through Begin, changes material state through Use, and uploads
 * matrices and draws through Draw. Meshes and textures are uploaded when first needed and kept in
 * caches, which EndFrame ages; shaders are kept by name until Dispose. OpenGL state is left as the
 * last call set it, so whatever draws next must set its own.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Quavelane.Engine.Texture;

namespace Quavelane.Desktop;

/// <summary>Carries out a pass's draw calls on the bound target.</summary>
internal sealed class PassPainter : IDisposable
{
    private readonly GL _gl;
    private readonly ShaderCompiler _compiler;
    private readonly uint _passBlock;
    private readonly uint _placements;
    private readonly GpuCache<Mesh, GpuMesh> _meshes;
    private readonly GpuCache<Texture, GpuTexture> _textures;
    private readonly Dictionary<string, SurfaceShader?> _shaders = [];
    /// <summary>
    /// Used for a sampler to which the material assigns no texture.
    /// </summary>
    private readonly Texture _white = new(1, 1) { Pixels = { [0] = Color.White } };

    public PassPainter(GL gl, ShaderCompiler compiler)
    {
        (_gl, _compiler, _passBlock, _placements) = (gl, compiler, gl.GenBuffer(), gl.GenBuffer());
        _meshes = new(mesh => new GpuMesh(gl, mesh, _placements));
        _textures = new(texture => GpuTexture.For(gl, texture));
    }

    public int ResourceCount => _meshes.Count + _textures.Count;

    /// <param name="area">Nothing outside it is touched.</param>
    public void Paint(RenderPass pass, Rect area)
    {
        // Only opaque calls write depth, so a pass without any needs neither the clear nor the
        // test.
        var hasDepth = pass.Calls.Exists(static call => call.Material.Blend == Blend.Opaque);
        Begin(pass.Setup, area, hasDepth);

        // Starts at null in each pass, because a filter may have changed the program and the state
        // since the last one.
        Material? current = null;
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(pass.Calls))
        {
            if (call.SubMesh >= call.Mesh.SubMeshCount || ShaderNamed(call.Material.Shader) is not { } shader)
                continue;

            if (call.Material != current)
                Use(current = call.Material, shader, hasDepth);
            // Set for each call, since the one before may have narrowed it.
            _gl.Confine(call.Scissor?.Intersection(area) ?? area);
            Draw(call, pass.CopiesOf(call), pass.RunsOf(call));
        }
    }

    /// <summary>
    /// Meant for once a frame, not once a pass: the caches count these calls, and free what has
    /// gone undrawn for about 300 to 600 of them.
    /// </summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        foreach (var shader in _shaders.Values)
            shader?.Dispose();
        _gl.DeleteBuffer(_passBlock);
        _gl.DeleteBuffer(_placements);
    }

    private void Begin(in PassSetup setup, Rect area, bool hasDepth)
    {
        var uniforms = new PassUniforms(setup);
        _gl.BindBufferBase(GLEnum.UniformBuffer, 0, _passBlock);
        _gl.BufferData(GLEnum.UniformBuffer, new ReadOnlySpan<PassUniforms>(in uniforms), GLEnum.StreamDraw);

        _gl.Viewport(setup.Viewport);
        _gl.Confine(area);
        if (setup.Background is { } background)
            _gl.Fill(background.WithAlpha(1));
        if (hasDepth)
        {
            // A depth clear does nothing while depth writes are off, which is how a blended
            // material leaves them.
            _gl.DepthMask(true);
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }
    }

    private void Use(Material material, SurfaceShader shader, bool hasDepth)
    {
        shader.Use(material);
        for (var unit = 0; unit < shader.Samplers.Count; unit++)
        {
            var texture = material.Textures.GetValueOrDefault(shader.Samplers[unit], _white);
            _gl.ActiveTexture(GLEnum.Texture0 + unit);
            _textures[texture].Bind(texture);
        }

        _gl.BlendAs(material.Blend);
        _gl.Switch(EnableCap.CullFace, !material.IsTwoSided);
        _gl.Switch(EnableCap.DepthTest, hasDepth && material.TestsDepth);
        _gl.DepthFunc(DepthFunction.Lequal);
        // Blended surfaces can be hidden by nearer opaque ones, but don't hide what is drawn after
        // them.
        _gl.DepthMask(material.Blend == Blend.Opaque);
    }

    private void Draw(in DrawCall call, ReadOnlySpan<Matrix4x4> copies, ReadOnlySpan<IndexRun> runs)
    {
        var world = call.World;
        var placements = copies.IsEmpty ? new ReadOnlySpan<Matrix4x4>(in world) : copies;
        _gl.BindBuffer(GLEnum.ArrayBuffer, _placements);
        _gl.BufferData(GLEnum.ArrayBuffer, placements, GLEnum.StreamDraw);
        // Mirroring reverses the winding of triangles, so the front face is swapped to keep
        // culling the back ones. The call's World decides this for its copies too.
        _gl.FrontFace(world.IsMirrored ? GLEnum.Ccw : GLEnum.CW);

        var mesh = _meshes[call.Mesh];
        mesh.Bind();
        if (runs.IsEmpty)
            mesh.Draw(call.SubMesh, placements.Length);
        else
            mesh.Draw(call.SubMesh, runs);
    }

    /// <returns>Null for one that is missing or faulty, which is reported once.</returns>
    private SurfaceShader? ShaderNamed(string name)
    {
        // A null entry is a shader that failed before, and is returned without another try.
        if (_shaders.TryGetValue(name, out var shader))
            return shader;

        try
        {
            shader = new SurfaceShader(_gl, _compiler.Surface(name));
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            Log.Exception(exception);
        }
        return _shaders[name] = shader;
    }
}
