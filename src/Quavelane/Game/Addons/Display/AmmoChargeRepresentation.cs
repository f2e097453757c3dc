namespace Quavelane;

/// <summary>Ammunition as a row of bars, which change colour as it runs out.</summary>
public sealed class AmmoChargeRepresentation : Component
{
    /// <summary>The last is the last to empty.</summary>
    public required Figure[] RepresentationBars { get; init; }

    // Shares of the most that can be held, from which each colour is shown.
    public float LotsOfAmmoPercentage { get; init; }
    public float LittleAmmoPercentage { get; init; }

    public Color LotsOfAmmoColor { get; init; }
    public Color LittleAmmoColor { get; init; }
    public Color VeryLowAmmoColor { get; init; }

    public void UpdateRepresentation(int currentAmmo)
    {
        var fraction = Maths.InverseLerp(0, AmmoAsset.MaxAmmoCount, currentAmmo);
        for (var i = 0; i < RepresentationBars.Length; i++)
            RepresentationBars[^(i + 1)].Fill = fraction * RepresentationBars.Length - i;

        ColorTheRepresentationBars(
            fraction >= LotsOfAmmoPercentage ? LotsOfAmmoColor :
            fraction >= LittleAmmoPercentage ? LittleAmmoColor :
            VeryLowAmmoColor);
    }

    public void ColorTheRepresentationBars(Color c)
    {
        foreach (var bar in RepresentationBars)
            bar.Color = c;
    }
}
