namespace Quavelane;

/// <summary>Keeps its object turning.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees a second about its own axes.</summary>
    public Vector3 Amount { get; init; }

    protected override void OnUpdate() => Transform.Rotate(Amount * Time.Delta);
}
