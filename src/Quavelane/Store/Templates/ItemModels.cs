namespace Quavelane;

/// <summary>The models of the catalogue's entries, by key. Each call makes a new one.</summary>
public static class ItemModels
{
    /// <summary>Centred on the origin, within a radius of about 1, with its nose along z.</summary>
    public static SceneObject Showcase(string key) => key.StartsWith("ship_", StringComparison.Ordinal)
        ? Solid(key, Shapes.Lathe(4, (1, 0), (-0.6f, 0.7f), (-0.4f, 0))).Scaled(1, 0.3f, 1)
        : Solid(key, Shapes.Sphere(0.7f, sides: 6));

    /// <summary>A ship or an add-on as it flies.</summary>
    public static SceneObject InFlight(string key) => Showcase(key);

    private static SceneObject Solid(string name, Mesh mesh) =>
        new(name, new MeshRenderer(mesh.Faceted(), Stock.Lit(Palette.Quiet, rim: Palette.Accent)));
}
