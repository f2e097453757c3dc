using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>Draws the engine's frames with OpenGL 3.3. Its context must be current on the calling thread.</summary>
public sealed class GlRenderer : IDisposable
{
    private readonly GL _gl;
    private readonly PassPainter _painter;
    private readonly Compositor _compositor;

    public GlRenderer(GL gl, string contentFolder)
    {
        _gl = gl;
        Device = gl.GetStringS(StringName.Renderer);

        var compiler = new ShaderCompiler(gl, Path.Combine(contentFolder, "shaders"));
        _painter = new PassPainter(gl, compiler);
        _compositor = new Compositor(gl, compiler, _painter);
    }

    /// <summary>The driver's name for what does the drawing.</summary>
    public string Device { get; }

    /// <summary>How many meshes and textures have a copy on the graphics card.</summary>
    public int ResourceCount => _painter.ResourceCount;

    /// <param name="framebuffer">Of the display's size, with a depth buffer; 0 is the window's.</param>
    public void Draw(DrawList frame, uint framebuffer = 0)
    {
        frame.MarkAsShown();
        _gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
        _gl.Confine(null);
        if (frame.Passes is not [{ Setup.Opacity: >= 1 } first, ..] || !FillsDisplay(first))
            _gl.Fill(Color.Black);

        for (var i = 0; i < frame.Passes.Count; i++)
        {
            var pass = frame.Passes[i];
            if (pass.Setup.IsSmoothed)
                _compositor.Paint(pass, framebuffer);
            else
                _painter.Paint(pass, pass.Setup.Viewport);
        }
        _painter.EndFrame();
    }

    public void Dispose()
    {
        _compositor.Dispose();
        _painter.Dispose();
    }

    internal static bool FillsDisplay(RenderPass pass) =>
        pass.Setup.Background is not null && pass.Setup.Viewport == Rect.Between(Vector2.Zero, Display.Size);
}
