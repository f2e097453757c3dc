/*
 * Paints a smoothed pass into the canvas's multisampled target, resolves that into a plain
 * picture, and draws the picture over the given framebuffer. For a pass with a glow, PrepareGlow
 * comes in between: it pulls the bright parts into a ladder of ever smaller targets and blends
 * them back up into the first rung. The canvas is kept from pass to pass and replaced when the
 * display's size changes.
 */
using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>Draws a 3D pass aside, gives it smooth edges and its glow, and lays it over the frame.</summary>
internal sealed class Compositor : IDisposable
{
    // How much of the glow comes from each wider blur rather than the tighter one.
    private const float GlowSpread = 0.55f;
    /// <summary>
    /// Scales each pass's own intensity: 0.5 reaches the shader as 0.8.
    /// </summary>
    private const float GlowGain = 1.6f;

    private readonly GL _gl;
    private readonly PassPainter _painter;
    private readonly Filter _bright;
    private readonly Filter _blur;
    private readonly Filter _compose;
    private readonly Filter _composeWithGlow;
    private Canvas? _canvas;

    public Compositor(GL gl, ShaderCompiler compiler, PassPainter painter)
    {
        (_gl, _painter) = (gl, painter);
        _bright = new Filter(gl, compiler.Filter("bright"));
        _blur = new Filter(gl, compiler.Filter("blur"));
        _compose = new Filter(gl, compiler.Filter("compose"));
        _composeWithGlow = new Filter(gl, compiler.Filter("compose", "GLOW"));
    }

    public void Paint(RenderPass pass, uint framebuffer)
    {
        var (setup, area) = (pass.Setup, pass.Coverage());
        if (area.IsEmpty || setup.Opacity <= 0)
            return;

        var canvas = CanvasForDisplay();
        PaintAside(pass, area, canvas);
        var compose = setup.Glow is { } glow ? PrepareGlow(canvas, glow) : _compose.From(canvas.Picture);

        _gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, (uint)Display.Width, (uint)Display.Height);
        _gl.Confine(area);
        // Without a background the picture can have see-through parts, and below full opacity the
        // frame must show too, so both cases need blending.
        var hidesTheFrame = setup.Background is not null && setup.Opacity >= 1;
        compose.With("uOpacity", setup.Opacity).Draw(hidesTheFrame ? Blend.Opaque : Blend.Premultiplied);
    }

    public void Dispose()
    {
        // The painter is left alone, as GlRenderer owns it and disposes of it afterwards.
        _canvas?.Dispose();
        _bright.Dispose();
        _blur.Dispose();
        _compose.Dispose();
        _composeWithGlow.Dispose();
    }

    private Canvas CanvasForDisplay()
    {
        if (_canvas?.Picture.Width == Display.Width && _canvas.Picture.Height == Display.Height)
            return _canvas;

        _canvas?.Dispose();
        return _canvas = new Canvas(_gl, Display.Width, Display.Height);
    }

    private void PaintAside(RenderPass pass, Rect area, Canvas canvas)
    {
        // The glow reads the whole picture, and must not find an earlier pass there.
        Rect? used = pass.Setup.Glow is null ? area : null;
        canvas.Multisampled.BindForDrawing();
        _gl.Confine(used);
        if (!GlRenderer.FillsDisplay(pass))
            _gl.Fill(Color.Clear);

        _painter.Paint(pass, area);
        // The painter sets the scissor for its own calls, and the resolve obeys the scissor, so it
        // is set again. With a glow this also lifts the limit for the ladder's draws.
        _gl.Confine(used);
        canvas.Multisampled.ResolveInto(canvas.Picture);
    }

    /// <returns>The filter that shows the picture with its glow, ready to draw.</returns>
    private Filter PrepareGlow(Canvas canvas, GlowSetup glow)
    {
        var ladder = canvas.GlowLadder;
        ladder[0].BindForDrawing();
        _bright.From(canvas.Picture).With("uThreshold", glow.Threshold).Draw();
        for (var rung = 1; rung < ladder.Count; rung++)
        {
            ladder[rung].BindForDrawing();
            _blur.From(ladder[rung - 1]).With("uReach", 1).With("uOpacity", 1).Draw();
        }
        // From the smallest rung up, so that each rung read here already holds the wider blurs:
        // with four rungs, 3 goes into 2, 2 into 1, then 1 into 0.
        for (var rung = ladder.Count - 2; rung >= 0; rung--)
        {
            ladder[rung].BindForDrawing();
            _blur.From(ladder[rung + 1]).With("uReach", 0.75f).With("uOpacity", GlowSpread).Draw(Blend.Premultiplied);
        }
        return _composeWithGlow.From(canvas.Picture)
            .With("uGlow", ladder[0])
            .With("uGlowIntensity", glow.Intensity * GlowGain);
    }
}
