namespace Quavelane;

/// <summary>Lets a press beside a switch count as one on its thumb.</summary>
public sealed class SliderToggleColliderExtender : Component, IPressListener
{
    public required SliderToggleThumb Thumb { get; init; }

    public void OnPress(bool pressed) => Thumb.OnPress(pressed);
}
