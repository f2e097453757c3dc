/*
 * Assembles the scene's decoration as one tree. Scenery calls a builder for each branch, and the
 * builders only create objects and fill in settings; movement comes from the components they
 * attach. The track lights go deepest: their manager is handed templates for a lamp, a row and a
 * run, and Beacons adds a flare and a Torch for the lead lamps. Spectrum and star materials come
 * from the caller, while lamps and beacons make their own.
 */
namespace Quavelane;

/// <summary>All that stands around the track without touching play: lights, spectrum bars, stars and planets.</summary>
public static class SceneryTemplate
{
    private const int LowestPerformanceForBars = 1;

    private const float LampOffset = 30;
    private const float LampFoot = 2;
    private const float LampWidth = 2.6f;
    private const float LampHeight = 15;
    private const float FlareSecondsPerTurn = 3;
    private const int TorchSegments = 6;
    private const float TorchHeight = 7, TorchRadius = 1.1f, TorchFlickerSeconds = 1;

    private const float StarReach = 1600;
    private const float StarScale = 0.2f;

    /// <summary>The colour phases must have been created first.</summary>
    public static SceneObject Scenery(WorldMaterials materials) =>
        new SceneObject("Scenery", new FindMyShaders(), new Vignette()).With(
            TrackLights(),
            SpectrumBars(materials.SpectrumMaterial),
            Stars(materials.StarParticle),
            PlanetTemplate.Planets());

    // The rows stream along with the ship at about half its speed, so that they pass without flickering.
    private static SceneObject TrackLights() => new("Track lights", new PalyafenyManager
    {
        Element = new SceneObject("Lamp").Add(new MeshRenderer(Blade(), Glowing("track-lamp"))),
        RowModel = new SceneObject("Row").Add(new PalyafenyChild()),
        PalyafenyModel = new SceneObject("Run").Add(new Palyafeny()),
        VezerfenyExtra = Beacons(),
        DistanceFromCenter = LampOffset,
        DistanceFromGround = LampFoot,
        DistanceFromShip = 620,
        DistanceBetweenRows = 150,
        StretchMultiplier = 3,
        NumberOfRows = 40,
        ColorCount = 10,
        ColorChangeInterval = 7,
        MinimumSpeed = 0.4f,
        SpeedReductionInterval = 0.1f,
        MinimumSize = 0.1f,
        GrowthInterval = 0.6f,
    });

    /// <summary>Upright and pointed; v runs from 0 at its foot to 1 at its tip.</summary>
    private static Mesh Blade()
    {
        var mesh = new MeshBuilder();
        int Corner(float x, float height) =>
            mesh.Vertex(new Vector3(x * LampWidth / 2, height * LampHeight, 0), new(0, height));
        // A kite: foot, left shoulder, tip, right shoulder. Corner halves the width, so the
        // shoulders lie 1.3 to each side, 12.75 units up.
        return mesh.Quad(Corner(0, 0), Corner(-1, 0.85f), Corner(0, 1), Corner(1, 0.85f)).Build("Lamp");
    }

    /// <summary>A torch on each of the lead lamps, its glow turned to the eye.</summary>
    private static SceneObject Beacons()
    {
        var glow = new SceneObject(
            "Glow", new MeshRenderer(Shapes.Quad(8, 8), Stock.Spark(Color.White)), new CameraFacingBillboard());
        // The star hangs under the glow, so it faces the eye while it spins. The torch is the
        // glow's sibling, or it would tip over with the billboard.
        var beacon = new SceneObject("Beacon").With(
            glow.With(
                Solids.Star(4, 4.5f, 0.7f, Paint.Neon(0xffffff))
                    .Shown("Flare")
                    .With(new AutoRotation { CanRotate = true, Periodicity = FlareSecondsPerTurn })),
            Torch());
        // Foot and height add up to 17, the lamp's tip, so the beacons follow if either changes.
        // Each side needs an object of its own, hence the copy.
        return new SceneObject("Beacons").With(
            beacon.Copy().At(-LampOffset, LampFoot + LampHeight),
            beacon.At(LampOffset, LampFoot + LampHeight));
    }

    // A tube that tapers upwards from the lamp's tip, fed a flicker that runs up it.
    private static SceneObject Torch()
    {
        // Begins and ends at 0.75, so that the loop closes without a jump.
        var values = Curve.Smooth((0, 0.75f), (0.2f, 1), (0.35f, 0.8f), (0.6f, 0.95f), (0.8f, 0.7f), (1, 0.75f));
        // The clip looks for the generator on the object it plays on, so flame and player must
        // share one.
        var flicker = new AnimationClip("Flicker", TorchFlickerSeconds) { Loops = true }
            .Drive(values, (torch, value) => torch.Require<FlameGenerator>().AddNewValue(value));
        var tube = new MeshRenderer(null, Stock.Unlit(Color.Hex(0x7fe6ff).WithAlpha(0.45f), Blend.Additive));
        // Six cross-sections have five gaps, so each gap is 7 / 5 = 1.4 long. The curve is widest
        // a quarter of the way along and falls to a tenth at the end.
        var flame = new FlameGenerator
        {
            Segments = TorchSegments,
            Sides = 10,
            SegmentLength = TorchHeight / (TorchSegments - 1),
            MinValue = 0.1f,
            MaxValue = 1,
            firstValue = 0.7f,
            Multiplier = TorchRadius,
            Curve = Curve.Smooth((0, 0.7f), (0.25f, 1), (1, 0.1f)),
            Engines = [tube],
        };
        return new SceneObject("Torch", tube, flame, new ClipPlayer(flicker) { PlaysWhenEnabled = true })
            .Turned(-90, 0, 0);
    }

    private static SceneObject SpectrumBars(Material material)
    {
        var bars = new SceneObject("Spectrum bars", new MeshRenderer(null, material), new SpectrumAnalyzer
        {
            SampleCount = 72,
            DistanceFromShip = -24,
            ColumnWidth = 5,
            XOffset = 46,
            YOffset = 4,
            MaxHeight = 15,
            Multiplier = 520,
            FalloffSpeed = 55,
        });
        // Sits on the parent, outside the object it targets, so that switching the bars off would
        // not switch it off too.
        var disabler = new SpectrumDisabler { Target = bars, MinimumPerformanceIndex = LowestPerformanceForBars };
        return new SceneObject("Spectrum", disabler).With(bars);
    }

    /// <summary>
    /// StarReach goes to both the shader and the emitter, so that they work with the same distance.
    /// In world space, stars already out stay put while the emitter moves on.
    /// </summary>
    private static SceneObject Stars(Material material) => new SceneObject(
        "Stars",
        new ParticleEmitter(material.Set("_Reach", StarReach))
        {
            IsInWorldSpace = true,
            StartColor = Color.White.WithAlpha(0.7f),
        },
        new StarEmitter
        {
            MaxParticles = [0, 110, 220],
            DistanceFromShip = StarReach,
            MinRadius = 85,
            MaxRadius = 330,
            MaxParticleLength = 70,
            Curve = Curve.Eased((0, 0.7f), (1, 1)),
            SpeedSizeCurve = Curve.Eased((0.25f, 0.05f), (1, 1)),
        }).Scaled(StarScale);

    /// <summary>
    /// Two-sided because a lamp is a single flat quad, which would otherwise vanish from behind.
    /// </summary>
    private static Material Glowing(string shader) => new(shader) { Blend = Blend.Additive, IsTwoSided = true };
}
