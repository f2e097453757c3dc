namespace Quavelane;

/// <summary>Quickens every lane change of the run.</summary>
public sealed class SwiftLane : ShipAddon
{
    public float SpeedBonus { get; init; }

    protected override void Initialize() => Ship.Current.SpeedBonus = SpeedBonus;
}
