/*
 * Wraps one OpenGL texture, used either as the copy of an engine texture or as the picture of a
 * RenderTarget. The constructor only reserves storage. For an engine texture, For creates the
 * copy, and Bind then uploads the rows reported as changed.
 */
using Silk.NET.OpenGL;
using Texture = Quavelane.Engine.Texture;

namespace Quavelane.Desktop;

/// <summary>A picture on the graphics card, smoothly filtered.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL _gl;

    /// <summary>An empty one, bound to the active unit.</summary>
    public GpuTexture(GL gl, int width, int height, bool repeats = false, bool hasMipmaps = false)
    {
        (_gl, Handle) = (gl, gl.GenTexture());
        gl.BindTexture(GLEnum.Texture2D, Handle);
        gl.TexImage2D(
            GLEnum.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
            GLEnum.Rgba, GLEnum.UnsignedByte, null);
        // Without mipmaps the filter must not ask for them, as OpenGL's default does, or the
        // texture would count as incomplete.
        Set(GLEnum.TextureMinFilter, hasMipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear);
        Set(GLEnum.TextureMagFilter, GLEnum.Linear);
        Set(GLEnum.TextureWrapS, repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);
        Set(GLEnum.TextureWrapT, repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);

        void Set(GLEnum name, GLEnum value) => gl.TexParameter(GLEnum.Texture2D, name, (int)value);
    }

    public uint Handle { get; }

    public static GpuTexture For(GL gl, Texture texture)
    {
        // A new copy is empty, so the texture is marked as changed to make the first Bind upload
        // it, even if an earlier copy had taken its changes.
        texture.MarkChanged();
        return new GpuTexture(gl, texture.Width, texture.Height, texture.Repeats, texture.HasMipmaps);
    }

    /// <summary>Binds it to the active unit, and brings it up to date with the texture that it copies.</summary>
    public void Bind(Texture source)
    {
        _gl.BindTexture(GLEnum.Texture2D, Handle);
        if (source.TakeChangedRows() is not { } rows)
            return;

        // For changed rows 10 to 13 of a texture 256 wide, first is 10, count is 4, and the upload
        // starts at pixel 2560.
        var (first, count) = rows.GetOffsetAndLength(source.Height);
        fixed (Color32* pixels = source.Pixels.AsSpan(first * source.Width))
        {
            _gl.TexSubImage2D(
                GLEnum.Texture2D, 0, 0, first, (uint)source.Width, (uint)count,
                GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        }
        if (source.HasMipmaps)
            _gl.GenerateMipmap(GLEnum.Texture2D);
    }

    public void Dispose() => _gl.DeleteTexture(Handle);
}
