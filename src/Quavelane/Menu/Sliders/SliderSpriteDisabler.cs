namespace Quavelane;

/// <summary>Hides a slider's filled part at zero, when <see cref="OnValueChange"/> is in its change list.</summary>
public sealed class SliderSpriteDisabler : Component
{
    public required Slider Slider { get; init; }

    public void OnValueChange() => Slider.Foreground?.Enabled = (Slider.Current ?? Slider).Value != 0;
}
