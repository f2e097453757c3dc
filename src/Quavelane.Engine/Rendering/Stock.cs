namespace Quavelane.Engine;

/// <summary>
/// New materials on the shaders that come with the engine. All multiply their colour by the vertices'.
/// </summary>
public static class Stock
{
    /// <summary>Flat colour in the fog.</summary>
    public static Material Unlit(Color color, Blend blend = Blend.Opaque) =>
        new("unlit") { Color = color, Blend = blend };

    /// <summary>An unlit picture.</summary>
    public static Material Textured(Texture texture, Blend blend = Blend.Alpha) =>
        new Material("textured") { Blend = blend }.Set(Material.MainTexture, texture);

    /// <param name="rim">Shines where the surface turns away from the eye; its alpha is its strength.</param>
    /// <param name="emission">Shines everywhere, lit or not.</param>
    /// <param name="gloss">The strength of the highlights, from 0 to 1.</param>
    public static Material Lit(Color color, Color rim = default, Color emission = default, float gloss = 0.4f) =>
        new Material("lit") { Color = color }.Set("_RimColor", rim).Set("_Emission", emission).Set("_Gloss", gloss);

    /// <summary>A soft round spot of light, for particles and flares.</summary>
    public static Material Spark(Color color) => Light("spark", color);

    /// <summary>A line of light with a bright core, for a <see cref="Polyline"/>.</summary>
    public static Material Beam(Color color) => Light("beam", color);

    public static Material Sky(Color above, Color horizon, Color below) =>
        new Material("sky").Set("_Above", above).Set("_Horizon", horizon).Set("_Below", below);

    private static Material Light(string shader, Color color) =>
        new(shader) { Color = color, Blend = Blend.Additive, IsTwoSided = true };
}
