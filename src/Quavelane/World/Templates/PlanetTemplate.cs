/*
 * Builds two planet systems and hands them to the placer. Sizes within a system are in planet
 * diameters, which the scale on its root turns into units. Moon, halo and rings are children of
 * the globe's object, so they share its tilt and spin, and halo and rings hold the globe's
 * renderer to take their tint from it.
 */
namespace Quavelane;

/// <summary>The two planets that a song may show, each with a moon, and the second with rings.</summary>
public static class PlanetTemplate
{
    // Behind every other see-through thing.
    private const int HaloOrder = -100, RingOrder = -90;

    // In diameters of the planet.
    private const float HaloRadius = 0.58f;
    private const float RingsBegin = 0.62f, RingsEnd = 0.92f;
    /// <summary>
    /// Clears the rings: the moon's radius is 0.085, so its near side stays beyond 0.96, while the
    /// rings end at 0.92.
    /// </summary>
    private const float MoonOrbit = 1.05f;
    private const float MoonSize = 0.17f;
    /// <summary>
    /// Holds the moon's whole sweep: with its rise of 0.15 its centre is about 1.061 out, its
    /// radius adds 0.085, and twice 1.146 is 2.29.
    /// </summary>
    private const float BoxSize = 2.3f;

    private const float SpinDegreesPerSecond = 2.5f;
    private const float MoonDegreesPerSecond = 6;

    public static SceneObject Planets()
    {
        var (plain, ringed) = (Planet(diameter: 6200, tilt: 18), Planet(diameter: 5200, tilt: -24));
        ringed.Child("Planet")!.Add(Rings(ringed.Child("Planet")!.Require<Renderer>()));
        var placer = new PlaceTrackObjects
        {
            Planets = [plain, ringed],
            fakeSunlight = new SceneObject("Sunlight", new Light { Intensity = 0.68f }).Turned(35, 55, 0),
            MinDistance = 0.7f,
            MaxDistance = 0.95f,
        };
        // The default layer is culled at 10,000 units, this one at 200,000.
        return new SceneObject("Planets", placer).With(plain, ringed).OnLayer(RenderLayers.Scenery);
    }

    private static SceneObject Planet(float diameter, float tilt)
    {
        var globe = new MeshRenderer(Shapes.Sphere(sides: 64), new Material("planet"));
        var halo = new Material("planet-halo") { Blend = Blend.Additive, Order = HaloOrder };
        // Starts inactive because PlanetTint reads the air colour on being enabled, and the
        // globe's material must have been dressed by then.
        return new SceneObject("Planet system", new Clearance(BoxSize)).Scaled(diameter).Inactive().With(
            new SceneObject("Planet", globe, new PlanetSpin { Direction = Vector3.Up * SpinDegreesPerSecond })
                .Turned(tilt, 0, tilt)
                .With(
                    new SceneObject("Moon", new MeshRenderer(Shapes.Sphere(sides: 28), new Material("planet")))
                        .With(new Rotate { Amount = Vector3.Up * MoonDegreesPerSecond })
                        .At(MoonOrbit, 0.15f)
                        .Scaled(MoonSize),
                    new SceneObject(
                        "Halo",
                        new MeshRenderer(Shapes.Sphere(-HaloRadius, 24), halo),
                        new PlanetTint(globe))));
    }

    private static SceneObject Rings(Renderer globe)
    {
        var disc = Shapes.Lathe(64, (0, RingsBegin), (0, RingsEnd));
        var dust = new Material("planet-rings") { Blend = Blend.Alpha, Order = RingOrder, IsTwoSided = true };
        return new SceneObject("Rings", new MeshRenderer(disc, dust), new PlanetTint(globe)).Turned(90, 0, 0);
    }
}
