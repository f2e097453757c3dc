namespace Quavelane.Harness;

/// <summary>
/// Shows what a headless run would have on screen. It needs no display, and parallel tests may all use it.
/// </summary>
public static class Screenshot
{
    private static OffscreenDisplay? s_display;

    /// <summary>The frame last recorded; after <see cref="Display.Resize"/>, step once before taking it.</summary>
    public static Picture Take()
    {
        if (s_display is null)
        {
            s_display = new OffscreenDisplay();
            Runtime.Stopped += s_display.Dispose;
        }
        return s_display.Capture();
    }
}
