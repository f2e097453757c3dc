namespace Quavelane;

/// <summary>Holds a gradient's colours but cannot apply them: the layer has its own gradient overlay for that.</summary>
public sealed class GradientOverlayFX(BitMapEditorLayer layer) : LayerEffect(layer)
{
    public Color32 Color1 { get; set; }

    public Color32 Color2 { get; set; }

    public override BitMapTexture AddEffect(BitMapTexture texture) => throw new NotImplementedException();
}
