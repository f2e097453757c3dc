/*
 * Flattens a stack of layers into one picture. Reading Image fills a fresh picture with the
 * background, then renders each layer and copies its visible pixels across, from the start of the
 * list to its end.
 */
namespace Quavelane;

/// <summary>A stack of layers, as large as the first. Nothing blends: the topmost visible pixel wins.</summary>
public sealed class BitMapCanvas(Color32 backgroundColor, params BitMapTexture[] layers)
{
    public Color32 BackgroundColor { get; set; } = backgroundColor;

    /// <summary>Bottom first.</summary>
    public List<BitMapEditorLayer> Layers { get; } = [.. layers.Select(texture => new BitMapEditorLayer(texture))];

    /// <summary>
    /// Taken once from the first texture, so at least one is required, and later changes to Layers
    /// leave the size alone.
    /// </summary>
    public int Width { get; } = layers[0].Width;

    public int Height { get; } = layers[0].Height;

    /// <summary>Composed anew on every read.</summary>
    public BitMapTexture Image
    {
        get
        {
            var image = new BitMapTexture(Width, Height, BackgroundColor);
            Layers.ForEach(layer => Draw(layer, image));
            return image;
        }
    }

    public Color32 LerpColorWithBGAlpha(Color32 c1, Color32 c2) =>
        BitMapEditorLayer.LerpColorWithCustomAlpha(c1, c2, BackgroundColor.A);

    private void Draw(BitMapEditorLayer layer, BitMapTexture image)
    {
        // Rebuilds the layer from its original, so current gradient settings count and pixels set
        // through its indexer are lost.
        layer.Render();
        for (var y = 0; y < Math.Min(Height, layer.Height); y++)
        {
            for (var x = 0; x < Math.Min(Width, layer.Width); x++)
            {
                if (layer[x, y].A > 0)
                    image[x, y] = layer[x, y];
            }
        }
    }
}
