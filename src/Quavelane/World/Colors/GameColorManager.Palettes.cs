/*
 * Registers the scene's named colours, each with one palette entry per phase: calm, fast, fastest.
 * Bind ties a palette to material properties, while the ship and the fog receive theirs through
 * callbacks. AddColor files each under its name, and the manager's blends then drive them all.
 */
namespace Quavelane;

public sealed partial class GameColorManager
{
    /// <summary>
    /// Runs while no phase is set yet, so AddColor only stores the colours; the first blend in
    /// OnStart writes them out.
    /// </summary>
    private void AddPalettes(Ship ship)
    {
        // These three palettes are used twice, which keeps the ship in step with the cubes and the
        // track surface, and the surroundings' fog with the skirt.
        Color32[] bright = [new(0, 226, 255), new(0, 255, 127), new(255, 226, 0)];
        Color32[] dark = [new(0, 0, 21), new(0, 0, 25), new(21, 0, 10)];
        Color32[] fog = [new(51, 51, 51), new(52, 14, 74), new(49, 0, 37)];
        var m = Materials;

        Bind("pointCube", bright, (m.CubeMaterial, "_Color11"));
        Bind("cubeGlow", [new(0, 50, 50), new(0, 50, 50), new(50, 0, 50)], (m.CubeMaterial, "_Color12"));
        Bind("trackSurface", dark,
            (m.TrackFence, "_FogColor"), (m.SpectrumMaterial, "_Color1"), (m.TrackSurface, "_Color"));
        Bind("trackSkirt", [new(0, 226, 255), new(0, 226, 255), new(255, 206, 0)], (m.TrackSkirt, "_Color1"));
        // Kept in a property as well, so that further materials can join it later through AddMPC.
        HudColor = Bind("hudColor", [new(0, 255, 255), new(0, 255, 127), new(255, 220, 0)],
            (m.SpectrumMaterial, "_Color2"));
        Bind("trackFence", [new(180, 197, 199), new(100, 175, 255), new(206, 53, 60)], (m.TrackFence, "_Color"));
        Bind("lane", [new(255, 255, 255), new(200, 255, 255), new(255, 240, 190)],
            (m.StarParticle, "_Color"), (m.TrackSurface, "_DecalColor"));
        Bind("fog", fog, (m.TrackSkirt, "_Color2"), (m.TrackSurfaceLOD, "_Color"));
        Bind("gateInner", [new(60, 60, 60, 11), new(0, 30, 229, 11), new(106, 0, 200, 11)],
            (m.RingMaterial, "_Color1"), (m.RingMaterialLOD, "_Color1"));
        Bind("gateOuter", [new(0, 232, 255), new(0, 223, 255), new(255, 200, 60)],
            (m.RingMaterial, "_Color2"), (m.RingMaterialLOD, "_Color2"), (m.TrackFenceGlowMaterial, "_Color"));
        Bind("trackFenceFog", [new(6, 12, 33), new(32, 22, 43), new(21, 0, 10)], (m.TrackFenceLOD, "_Color"));

        AddColor("shipOutside", new ActionColor(ship.SetOutsideColor, bright));
        AddColor("shipSurface", new ActionColor(ship.SetSurfaceColor, dark));
        AddColor("fogColor", new ActionColor(color => Surroundings.FogColor = color, fog));
    }

    /// <summary>
    /// The name must be new, or AddColor throws; the palette needs an entry for each phase, since
    /// the phase is its index.
    /// </summary>
    private MaterialColor Bind(string name, Color32[] palette, params (Material Material, string Property)[] targets)
    {
        var color = new MaterialColor(
            [.. targets.Select(to => new MatPropContainer(to.Material, to.Property))], palette);
        AddColor(name, color);
        return color;
    }
}
