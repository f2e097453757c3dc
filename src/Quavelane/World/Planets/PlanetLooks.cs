namespace Quavelane;

/// <summary>The materials of the planets and moons. They are kept dim, so that cubes stand out before them.</summary>
public static class PlanetLooks
{
    private static readonly Look[] Planets =
    [
        new(0x0a2f7a, 0x1f7ad6, 0x9fdcff, Air: 0x3aa0ff, Bands: 0.8f, Clouds: 0.2f), // blue giant
        new(0x07306e, 0x2c7d55, 0xb9a670, Air: 0x4fb4ff, Coast: 1, Clouds: 1, Ice: 1), // seas and continents
        new(0x6b3418, 0xc98a4b, 0xf3dfb4, Air: 0xffb070, Bands: 1), // amber giant
        new(0x4d170e, 0xa8482a, 0xe0a070, Air: 0xff7a4d, Coast: 0.3f, Ice: 0.7f), // rust desert
        new(0x1f4a78, 0x86bfdc, 0xe8f8ff, Air: 0x9fe0ff, Coast: 0.5f, Veins: 0x0a3550, Ice: 1), // glacier
        new(0x120a10, 0x35202a, 0x5c4448, Air: 0xff5a2a, Veins: 0xff6414), // lava
        new(0x2b1266, 0x7a3fc4, 0xf0a6e6, Air: 0xb56bff, Bands: 0.7f, Clouds: 0.15f), // violet storms
        new(0x05383c, 0x178f7a, 0xb4f0c8, Air: 0x3dffc8, Bands: 0.9f), // jade giant
        new(0x2a1258, 0x1f8f9a, 0xd6e8a0, Air: 0x62e6e0, Coast: 1, Clouds: 0.6f), // purple seas
        new(0x5e1436, 0xd0587a, 0xffd8c0, Air: 0xff7aa8, Bands: 0.45f, Clouds: 0.4f), // rose haze
    ];

    private static readonly Look[] Moons =
    [
        new(0x3c4250, 0x8a90a0, 0xd0d6e0, Coast: 0.6f),
        new(0x4a3828, 0x9a7c58, 0xdcc8a0, Coast: 0.4f),
        new(0x3f6488, 0xa0c8e4, 0xf0faff, Veins: 0x103048),
        new(0x4a1c14, 0x9c4a30, 0xd89870, Coast: 0.3f),
        new(0x6a4a10, 0xc8a830, 0xf0e8a0, Coast: 0.7f),
        new(0x161420, 0x38344a, 0x6a6480, Veins: 0xc04a14),
        new(0x342a5c, 0x7c70b0, 0xd4ccf0, Coast: 0.5f),
        new(0x1c4038, 0x5a9484, 0xc4e4d4, Ice: 1),
    ];

    public static void Register()
    {
        Register(PlaceTrackObjects.PlanetMaterialPath, Planets);
        Register(PlaceTrackObjects.MoonMaterialPath, Moons);
    }

    private static void Register(string path, Look[] looks)
    {
        foreach (var (number, look) in System.Linq.Enumerable.Index(looks))
        {
            Resources.Register(path + number, () => new Material("planet")
                .Set(Material.MainTexture, CloudNoise.Texture)
                .Set("_Low", Color.Hex(look.Low))
                .Set("_Middle", Color.Hex(look.Middle))
                .Set("_High", Color.Hex(look.High))
                .Set(PlanetTint.Air, Color.Hex(look.Air))
                .Set("_Veins", Color.Hex(look.Veins))
                .Set("_Features", new Vector4(look.Bands, look.Coast, look.Clouds, look.Ice))
                .Set("_Map", new Vector4(0.37f * number, 0.61f * number, 0, 0)));
        }
    }

    /// <summary>The ground's colours from low to high, and how much it has of each feature, from 0 to 1.</summary>
    /// <param name="Veins">The colour in which its cracks glow.</param>
    private sealed record Look(
        int Low,
        int Middle,
        int High,
        int Air = 0x18202e,
        int Veins = 0,
        float Bands = 0,
        float Coast = 0,
        float Clouds = 0,
        float Ice = 0);
}
