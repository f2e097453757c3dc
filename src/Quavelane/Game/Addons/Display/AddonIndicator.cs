namespace Quavelane;

/// <summary>Shows how ready the add-on is, and the ammunition that is left.</summary>
public sealed class AddonIndicator : Component
{
    public static AddonIndicator Current { get; private set; } = null!;

    /// <summary>The limiter's progress.</summary>
    public required Figure FirstLine { get; init; }

    /// <summary>The add-on's own: a shield's remaining time.</summary>
    public required Figure SecondLine { get; init; }

    public required AmmoChargeRepresentation AmmoIndicator { get; init; }

    public void SetFill(float value, bool isAvailable) =>
        (FirstLine.Color, FirstLine.Fill) = (isAvailable ? Color.White : Palette.Danger, value);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
