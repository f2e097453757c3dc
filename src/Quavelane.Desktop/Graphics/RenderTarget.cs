/*
 * Bundles a framebuffer with the storage it draws into. With samples at 0 the colour goes to a
 * texture, which BindForReading offers to shaders; otherwise it goes to a multisampled
 * renderbuffer, and ResolveInto has to copy it to a plain target first. Depth, where asked for, is
 * a renderbuffer and isn't copied by the resolve.
 */
using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>
/// Somewhere off screen to draw. Unless it has several samples a pixel, shaders can read it afterwards.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private readonly GpuTexture? _picture;
    private readonly List<uint> _buffers = [];

    public RenderTarget(GL gl, int width, int height, bool hasDepth = false, int samples = 0)
    {
        (_gl, Width, Height, Handle) = (gl, width, height, gl.GenFramebuffer());
        // Leaves the new framebuffer bound, so a caller has to bind its own target again before
        // drawing.
        gl.BindFramebuffer(GLEnum.Framebuffer, Handle);
        if (samples > 0)
        {
            Attach(GLEnum.ColorAttachment0, InternalFormat.Rgba8, samples);
        }
        else
        {
            _picture = new GpuTexture(gl, width, height);
            gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, _picture.Handle, 0);
        }
        // Depth gets the same sample count as the colour, since OpenGL treats a framebuffer with
        // differing counts as incomplete.
        if (hasDepth)
            Attach(GLEnum.DepthAttachment, InternalFormat.DepthComponent24, samples);
    }

    public uint Handle { get; }

    public int Width { get; }

    public int Height { get; }

    public void BindForDrawing()
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, Handle);
        _gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>
    /// Fails on a multisampled target, which has no picture. The given unit stays the active one.
    /// </summary>
    public void BindForReading(int unit)
    {
        _gl.ActiveTexture(GLEnum.Texture0 + unit);
        _gl.BindTexture(GLEnum.Texture2D, _picture!.Handle);
    }

    /// <summary>
    /// Copies what lies within the scissor to a target of the same size, averaging each pixel's samples.
    /// </summary>
    public void ResolveInto(RenderTarget other)
    {
        // Reading and drawing are bound to different targets from here on, so bind one for both
        // before drawing again.
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, Handle);
        _gl.BindFramebuffer(GLEnum.DrawFramebuffer, other.Handle);
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Handle);
        _picture?.Dispose();
        _buffers.ForEach(_gl.DeleteRenderbuffer);
    }

    private void Attach(GLEnum attachment, InternalFormat format, int samples)
    {
        var buffer = _gl.GenRenderbuffer();
        _buffers.Add(buffer);
        _gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        // A count of 0 gives ordinary storage with a single sample.
        _gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }
}
