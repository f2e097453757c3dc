namespace Quavelane;

/// <summary>A ship model's flames and their light, which swell with the value that they are fed.</summary>
public sealed class JetEngine : Component
{
    private ParticleTemplate[] _originals = [];

    public ParticleEmitter[] Engines { get; set; } = [];

    public Light[] Lights { get; set; } = [];

    /// <summary>Multiplies what is fed.</summary>
    public float Boost { get; init; } = 1;

    /// <summary>The boosted value at which the flames are as large as they were built.</summary>
    public float MaxValue { get; init; } = 1;

    /// <summary>The shortest life of a particle, in seconds.</summary>
    public float minLength { get; init; }

    public Curve LightIntensity { get; init; } = Curve.Straight;

    /// <summary>The stretch of <see cref="LightIntensity"/> from idle (x) to full thrust (y).</summary>
    public Vector2 LightClamp { get; init; } = Vector2.UnitY;

    public void AddNewValue(float value)
    {
        RememberOriginals();
        var thrust = Maths.InverseLerp(0, MaxValue, Boost * value);
        for (var i = 0; i < Engines.Length; i++)
        {
            Engines[i].StartSize = thrust * _originals[i].Size;
            Engines[i].StartLifetime = MathF.Max(thrust * _originals[i].Length, minLength);
        }
        foreach (var light in Lights)
            light.Intensity = LightIntensity.Evaluate(Maths.Lerp(LightClamp.X, LightClamp.Y, thrust));
    }

    protected override void OnStart() => RememberOriginals();

    private void RememberOriginals()
    {
        if (_originals.Length < Engines.Length)
            _originals =
                Array.ConvertAll(Engines, engine => new ParticleTemplate(engine.StartSize, engine.StartLifetime));
    }

    private readonly record struct ParticleTemplate(float Size, float Length);
}
