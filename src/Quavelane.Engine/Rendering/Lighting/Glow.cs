namespace Quavelane.Engine;

/// <inheritdoc cref="Glow"/>
public readonly record struct GlowSetup(float Threshold, float Intensity);

/// <summary>On a camera's object, lets the bright parts of its picture shine into their surroundings.</summary>
public sealed class Glow : Component
{
    /// <summary>How bright, from 0 to 1, a pixel's strongest channel must be to begin to shine.</summary>
    public float Threshold { get; set; } = 0.55f;

    public float Intensity { get; set; } = 1;
}
