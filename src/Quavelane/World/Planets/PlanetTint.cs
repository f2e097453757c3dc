namespace Quavelane;

/// <summary>Gives a planet's halo or rings the colour of its air, once it has been dressed and placed.</summary>
public sealed class PlanetTint(Renderer globe) : Component
{
    public const string Air = "_Air";

    protected override void OnEnable() => Require<Renderer>().Material.Color = globe.Material.GetColor(Air);
}
