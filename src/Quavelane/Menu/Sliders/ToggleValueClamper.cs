namespace Quavelane;

/// <summary>Keeps a slider within a range, when <see cref="Clamp"/> is in its change list.</summary>
public sealed class ToggleValueClamper : Component
{
    public float Min { get; init; }

    public float Max { get; init; } = 1;

    public required Slider Slider { get; init; }

    public void Clamp() => Slider.Value = Maths.Clamp(Slider.Value, Min, Max);
}
