namespace Quavelane;

/// <summary>Turns a planet, and with it its moon's orbit.</summary>
public sealed class PlanetSpin : Component
{
    /// <summary>Degrees a second about its own axes.</summary>
    public Vector3 Direction { get; init; }

    protected override void OnUpdate() => Transform.Rotate(Direction * Time.Delta);
}
