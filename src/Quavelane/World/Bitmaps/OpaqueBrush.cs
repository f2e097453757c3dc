namespace Quavelane;

/// <summary>A hard-edged brush that replaces whatever it touches.</summary>
public sealed class OpaqueBrush(int brushSize, Color32 color) : BitMapBrush(brushSize, color)
{
    protected override Color32 ColorAt(int dx, int dy) => Color;

    protected override bool Covers(Color32 stamp, Color32 beneath) => stamp.A > 0;
}
