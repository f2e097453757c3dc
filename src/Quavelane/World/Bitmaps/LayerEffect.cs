namespace Quavelane;

/// <summary>A colour effect that belongs to one layer.</summary>
public abstract class LayerEffect(BitMapEditorLayer layer) : BitMapTexture(1, 1, Color.White)
{
    public BitMapEditorLayer Layer => layer;

    /// <summary>Changes the picture in place, and returns it.</summary>
    public abstract BitMapTexture AddEffect(BitMapTexture texture);
}
