namespace Quavelane.Engine;

/// <summary>One speck of an emitter, in the emitter's space or the world's.</summary>
public record struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;

    /// <summary>Its width in units, before the emitter's scale and curve.</summary>
    public float Size;

    /// <summary>Seconds.</summary>
    public float Age;

    /// <summary>Seconds; may be infinite.</summary>
    public float Lifetime;
}
