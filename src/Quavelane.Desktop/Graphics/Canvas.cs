using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>The off-screen targets that a 3D pass needs at one display size.</summary>
internal sealed class Canvas : IDisposable
{
    // Even in software, this costs hardly more than a filter that only guesses at the edges.
    private const int SamplesPerPixel = 4;

    // The glow is as wide on every display, because its ladder always ends at about this height.
    private const int SmallestGlowHeight = 32;

    public Canvas(GL gl, int width, int height)
    {
        Picture = new RenderTarget(gl, width, height);
        Multisampled = new RenderTarget(gl, width, height, hasDepth: true, SamplesPerPixel);
        for (var shrink = 4; GlowLadder.Count < 2 || height / shrink >= SmallestGlowHeight; shrink *= 2)
            GlowLadder.Add(new RenderTarget(gl, Math.Max(width / shrink, 1), Math.Max(height / shrink, 1)));
    }

    public RenderTarget Picture { get; }

    public RenderTarget Multisampled { get; }

    /// <summary>From a quarter of the picture's width down, each half the one before.</summary>
    public List<RenderTarget> GlowLadder { get; } = [];

    public void Dispose()
    {
        Picture.Dispose();
        Multisampled.Dispose();
        GlowLadder.ForEach(rung => rung.Dispose());
    }
}
