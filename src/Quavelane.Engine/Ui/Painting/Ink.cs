namespace Quavelane.Engine;

/// <summary>A colour that may change from the top of a figure to its bottom; the two heights are in pixels.</summary>
public readonly record struct Ink(Color Top, Color Bottom, float TopY, float BottomY)
{
    public static implicit operator Ink(Color color) => new(color, color, 0, 0);

    public Color At(float y) => TopY == BottomY ? Top : Color.Lerp(Top, Bottom, (y - TopY) / (BottomY - TopY));

    public Ink Faded(float share) => this with { Top = Top.Faded(share), Bottom = Bottom.Faded(share) };
}
