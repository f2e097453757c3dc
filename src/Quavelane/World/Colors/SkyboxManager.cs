/*
 * Sets the scene's sky once, on creation: the song's seed picks one of the listed materials, and
 * the default is used when the list is empty or the pick loads as null.
 */
namespace Quavelane;

/// <summary>Chooses the scene's sky, the same for a song each time.</summary>
public sealed class SkyboxManager : Component
{
    public string[] SkyboxMaterialPaths { get; init; } = [];

    public string DefaultSkyboxPath { get; init; } = "Default/Skybox";

    protected override void OnCreate() =>
        Surroundings.Skybox = SongsOwn() ?? Resources.Load<Material>(DefaultSkyboxPath);

    private Material? SongsOwn() => SkyboxMaterialPaths is { Length: > 0 } paths
        ? Resources.Load<Material>(paths[new Random(MusicData.Current.Seed).Next(0, paths.Length)])
        : null;
}
