namespace Quavelane;

/// <summary>Tells the parts of a beam apart.</summary>
public sealed class LaserBeam : Component
{
    public Polyline? Line { get; init; }

    public Transform? MuzzleFlash { get; init; }

    public Transform? ImpactFlare { get; init; }
}

/// <summary>Only marks its object.</summary>
public sealed class ClickCast : Component;

/// <summary>Only marks its object.</summary>
public sealed class DroneBehaviour : Component;
