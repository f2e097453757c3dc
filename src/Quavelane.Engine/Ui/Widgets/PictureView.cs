namespace Quavelane.Engine;

/// <summary>A texture, such as a cover or a portrait, cropped to cover the widget.</summary>
public sealed class PictureView : Figure
{
    /// <summary>Null shows nothing.</summary>
    public Texture? Texture { get; set; }

    private protected override void PaintPart(Painter painter, Rect rect, ReadOnlySpan<Cut> cuts)
    {
        if (Texture is not { } texture)
            return;

        var wanted = rect.Size / new Vector2(texture.Width, texture.Height);
        var shown = wanted / MathF.Max(wanted.X, wanted.Y);
        var uv = Painter.UvOf(Rect.Centered(new Vector2(0.5f), shown));
        painter.Image(rect, texture, uv, painter.InkOver(rect, Color, BottomColor), cuts);
    }
}
