/*
 * Builds the scene objects for the sky and for the colours that change with the phases. Phases
 * sets the global fog as soon as it is called, then ties named colours to material properties, one
 * component for each pair. The names are plain strings that must be spelled alike wherever they
 * are used, and one name may drive several materials, as gateOuter does with five.
 */
namespace Quavelane;

/// <summary>The game scene's sky, haze and colour phases.</summary>
public static class ColorTemplate
{
    private const float HazeBegins = 500;

    public static SceneObject Sky() => new("Sky", new SkyboxManager { SkyboxMaterialPaths = Skyboxes.Paths });

    public static SceneObject Phases(WorldMaterials materials)
    {
        // The haze ends at the same 6000 units at which the track layers are culled, so pieces are
        // dropped only where it already hides them.
        Surroundings.Fog = new Fog(Color.Black, HazeBegins, RenderLayers.Sight);
        return new SceneObject(
            "Colours",
            new GameColorManager(materials) { LerpDuration = 0.5f },
            new RegisterColor("tunnel", new(70, 110, 255), new(0, 255, 170), new(220, 70, 255)),
            Follow("tunnel", materials.Tunnel, "_Color"),
            Follow("trackFenceFog", materials.Tunnel, "_GlassColor"),
            Follow("trackFence", materials.TrackFenceLOD, "_NearColor"),
            Follow("gateOuter", materials.TrackFence, "_GlowColor"),
            Follow("gateOuter", materials.TrackFenceLOD, "_GlowColor"),
            Follow("gateOuter", materials.TrackSurface, "_GlowColor"),
            Follow("gateOuter", materials.TrackSurfaceLOD, "_GlowColor"),
            Follow("trackSkirt", materials.TrackSurfaceLOD, "_SkirtColor"),
            Follow("trackSurface", materials.TrackSurfaceLOD, "_SurfaceColor"),
            Follow("trackSurface", materials.Runway, "_Color"),
            Follow("lane", materials.Runway, "_DecalColor"),
            Follow("gateOuter", materials.Runway, "_GlowColor"),
            BrighterWithoutGlow(materials.RingMaterial),
            BrighterWithoutGlow(materials.RingMaterialLOD));
    }

    private static BloomMaterialColor BrighterWithoutGlow(Material material) =>
        new() { Target = material, TargetColor = new Color(1.5f, 1.5f, 1.5f) };

    private static RegisterMaterialToColor Follow(string color, Material material, string property) =>
        new(color, material, property);
}
