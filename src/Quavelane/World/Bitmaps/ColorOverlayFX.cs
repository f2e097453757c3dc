namespace Quavelane;

/// <summary>Draws every pixel towards a colour, as far as that colour is opaque.</summary>
public sealed class ColorOverlayFX(BitMapEditorLayer layer, Color32 color) : LayerEffect(layer)
{
    public Color32 Color { get; set; } = color;

    public override BitMapTexture AddEffect(BitMapTexture texture)
    {
        foreach (ref var pixel in texture.Pixels)
            pixel = Color32.Lerp(pixel, Color, Color.A / 255f);
        return texture;
    }
}
