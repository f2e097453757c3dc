namespace Quavelane;

/// <summary>Fades in a blurred picture of what lies behind a popup.</summary>
public sealed class TweenBlur : Tween
{
    public required PictureView texture { get; init; }

    protected override void Apply(float factor, bool isFinished) => texture.Color = texture.Color.WithAlpha(factor);
}
