/*
 * Draws recorded frames into an off-screen target and reads them back as pictures. The constructor
 * builds the renderer and Capture draws and copies the pixels, with the OpenGL work passed through
 * the context's Run so that the context is current.
 */
using Quavelane.Desktop;
using Silk.NET.OpenGL;

namespace Quavelane.Harness;

/// <summary>
/// The game's real renderer, drawing into memory. A texture tells its changes once: use one at a time.
/// </summary>
public sealed class OffscreenDisplay : IDisposable
{
    private readonly OffscreenContext _context = new();
    private RenderTarget? _target;

    public OffscreenDisplay() =>
        _context.Run(() => Renderer = new GlRenderer(_context.Gl, DesktopOptions.ContentFolder));

    public GlRenderer Renderer { get; private set; } = null!;

    /// <summary>Draws the frame last recorded, at the display's size.</summary>
    public Picture Capture()
    {
        var (gl, width, height) = (_context.Gl, Display.Width, Display.Height);
        var pixels = new Color32[width * height];
        _context.Run(() =>
        {
            Renderer.Draw(DrawList.Frame, TargetOfSize(width, height).Handle);
            // Reads the framebuffer that Draw leaves bound, one Color32 a pixel, starting with
            // OpenGL's bottom row.
            gl.ReadPixels(0, 0, (uint)width, (uint)height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels.AsSpan());
            if (gl.GetError() is var error and not GLEnum.NoError)
                throw new InvalidOperationException($"OpenGL reported {error}.");
        });
        return new Picture(width, height, pixels);
    }

    public void Dispose()
    {
        // The target and the renderer go first, while the context they were made in still exists.
        _context.Run(() =>
        {
            _target?.Dispose();
            Renderer.Dispose();
        });
        _context.Dispose();
    }

    /// <summary>
    /// To be called inside Run. The target is kept while the size stays the same; a first call, or
    /// a change from 1024x768 to 1280x720, makes a new one.
    /// </summary>
    private RenderTarget TargetOfSize(int width, int height)
    {
        if (_target?.Width == width && _target.Height == height)
            return _target;

        _target?.Dispose();
        return _target = new RenderTarget(_context.Gl, width, height, hasDepth: true);
    }
}
