using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>OpenGL's switches in the engine's terms.</summary>
internal static class GlState
{
    extension(GL gl)
    {
        public void Switch(EnableCap feature, bool on)
        {
            if (on)
                gl.Enable(feature);
            else
                gl.Disable(feature);
        }

        public void Viewport(Rect area)
        {
            var (x, y, width, height) = WholePixels(area);
            gl.Viewport(x, y, width, height);
        }

        /// <summary>Leaves the pixels outside the area alone; null lifts the limit.</summary>
        public void Confine(Rect? area)
        {
            gl.Switch(EnableCap.ScissorTest, area is not null);
            var (x, y, width, height) = WholePixels(area ?? default);
            gl.Scissor(x, y, width, height);
        }

        /// <summary>
        /// Whatever the mode, the target ends up with its alpha multiplied in, and so can be laid over another.
        /// </summary>
        public void BlendAs(Blend blend)
        {
            gl.Switch(EnableCap.Blend, blend != Blend.Opaque);
            if (blend == Blend.Additive)
                gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.One, GLEnum.Zero, GLEnum.One);
            else if (blend == Blend.Alpha)
                gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
            else
                gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);
        }

        public void Fill(Color color)
        {
            gl.ClearColor(color.R, color.G, color.B, color.A);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }
    }

    private static (int X, int Y, uint Width, uint Height) WholePixels(Rect area)
    {
        var min = Vector2.Round(area.Min);
        var size = Vector2.Max(Vector2.Round(area.Max) - min, Vector2.Zero);
        return ((int)min.X, (int)min.Y, (uint)size.X, (uint)size.Y);
    }
}
