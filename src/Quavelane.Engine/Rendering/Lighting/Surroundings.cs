namespace Quavelane.Engine;

/// <summary>Haze that begins and becomes total at these distances from the eye.</summary>
public readonly record struct Fog(Color Color, float Start, float End)
{
    public static Fog None => new(Color.Black, 1e9f, 2e9f);
}

/// <summary>The current scene's sky, fog and ambient light. A new scene starts with no sky and no fog.</summary>
public static class Surroundings
{
    internal static readonly Color DefaultAmbient = new(0.22f, 0.26f, 0.36f);

    /// <summary>Drawn on the inside of a unit sphere, so a vertex's position is its direction.</summary>
    /// <remarks>The sphere is fine enough for soft clouds to be worked out per vertex, which is far cheaper.</remarks>
    public static Material? Skybox { get; set; }

    public static Fog Fog { get; set; } = Fog.None;

    public static Color FogColor { get => Fog.Color; set => Fog = Fog with { Color = value }; }

    public static Color Ambient { get; set; } = DefaultAmbient;

    internal static Mesh SkyDome => field ??= Shapes.Sphere(-1, 96);

    internal static void Reset() => (Skybox, Fog, Ambient) = (null, Fog.None, DefaultAmbient);
}
