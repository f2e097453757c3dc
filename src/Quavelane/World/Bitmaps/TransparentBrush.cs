namespace Quavelane;

/// <summary>A brush that fades towards its rim, and paints only over what is fainter than itself.</summary>
public sealed class TransparentBrush(int brushSize, Color32 color) : BitMapBrush(brushSize, color)
{
    protected override Color32 ColorAt(int dx, int dy) => BitMapDrawing.Soften(Color, dx, dy, BrushSize);

    protected override bool Covers(Color32 stamp, Color32 beneath) => stamp.A > beneath.A;
}
