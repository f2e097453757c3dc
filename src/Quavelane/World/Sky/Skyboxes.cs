namespace Quavelane;

/// <summary>The skies: a belt of nebula in two colours among the stars. Each phase lights it differently.</summary>
public static class Skyboxes
{
    public const string DefaultPath = "Default/Skybox";

    private static readonly (string Path, Nebula Nebula)[] Skies =
    [
        (DefaultPath, new(
            [0x1a46c8, 0x0f6aa8, 0x8a1a6e], [0x7a24b8, 0x6a22b0, 0xc8501e], Roll: 22, Seed: 0)),
        ("Skyboxes/Lagoon", new(
            [0x0a7fa0, 0x0a8c84, 0xa03a28], [0x2038c0, 0x3a28b0, 0x701878], Roll: -28, Seed: 0.31f, Strands: 0.8f)),
        ("Skyboxes/Orchid", new(
            [0x6a26c4, 0x4a2cc0, 0xa81c58], [0x1668c0, 0x0c8090, 0xc04a24], Roll: 48, Seed: 0.57f, Width: 1.25f)),
        ("Skyboxes/Ember", new(
            [0x2c34a8, 0x146c88, 0x80203c], [0x8c3068, 0x6a2c98, 0xa8441c], Roll: -12, Seed: 0.74f, Width: 0.8f)),
        ("Skyboxes/Frost", new(
            [0x2a5cb0, 0x1c8078, 0x7c2c90], [0x4a90b0, 0x3450c0, 0xc0483c], Roll: -55, Seed: 0.18f, Strands: 0.55f)),
    ];

    /// <summary>Those that a song may draw.</summary>
    public static string[] Paths => Array.ConvertAll(Skies, sky => sky.Path);

    public static void Register()
    {
        foreach (var (path, nebula) in Skies)
            Resources.Register(path, () => MaterialOf(nebula));
    }

    private static Material MaterialOf(Nebula nebula)
    {
        var roll = nebula.Roll * Maths.DegreesToRadians;
        var sky = new Material("nebula")
            .Set(Material.MainTexture, CloudNoise.Texture)
            .Set("_Shape", new Vector4(roll, nebula.Seed, nebula.Width, nebula.Strands));
        for (var phase = 0; phase < nebula.Body.Length; phase++)
        {
            sky.Set($"_Body{phase}", Color.Hex(nebula.Body[phase]));
            sky.Set($"_Accent{phase}", Color.Hex(nebula.Accent[phase]));
        }
        return sky;
    }

    /// <param name="Body">A colour for each phase; <paramref name="Accent"/> likewise.</param>
    /// <param name="Roll">Degrees by which the belt slants across the track's first heading.</param>
    /// <param name="Strands">From 0 for billows to 1 for filaments.</param>
    private sealed record Nebula(
        int[] Body,
        int[] Accent,
        float Roll,
        float Seed,
        float Width = 1,
        float Strands = 0.35f);
}
