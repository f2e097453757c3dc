/*
 * Builds the object that carries the DobozManager, together with the cube and gem prefabs and the
 * meshes that it is given. A cube is a root with its scripts, an arrival tween and a clip player,
 * above separate children for the body, the ring and the sparks. The pickup clip animates those
 * children: it fires the CubeBurst at its start, shrinks and lifts the body while the ring
 * spreads, and calls VirtualizeCube at its end. Cube and gem take their particle bursts from the
 * same Sparks method.
 */
namespace Quavelane;

/// <summary>The cubes and the gem: how they come, how they look, and how they go.</summary>
public static class CubeTemplate
{
    // Units.
    private const float CubeSize = 7.8f;
    private const float ShellSize = 8.8f;
    /// <summary>
    /// The pickup clip lifts the body from this height and the sparks start at it. The shooters in
    /// AddonTemplates repeat the 4.2 as a literal in CubeImpactOffset.
    /// </summary>
    private const float CenterHeight = 4.2f;
    private const float CubeRadius = 4.5f;
    private const float RingRadius = 13;

    /// <summary>
    /// Has to outlast the clip's other keys, the last of which is the ring's at 0.32 s, and the
    /// sparks' basic life of 0.4 s, because VirtualizeCube is called at this moment.
    /// </summary>
    private const float PickupSeconds = 0.5f;

    public static SceneObject Cubes(Material material) => new("Cubes", new DobozManager
    {
        DobozSpawnDelay = 1.8f,
        DobozSpawnDistance = 40,
        DobozSpeedFraction = 0.6f,
        ShipRadius = 2.5f,
        CubePrefab = Cube(material),
        CubeBufferSize = 28,
        InGameGemPrefab = Gem(),
        CubeMeshTemplate = Group("Cube parts", Part(ShellSize).With(Part(CubeSize / ShellSize))),
        CubeMesh = Box(),
        CubeMeshLod = Box(),
    });

    /// <summary>
    /// Scales multiply down the hierarchy, so the inner part is given a ratio: 8.8 * (7.8 / 8.8) =
    /// 7.8 units.
    /// </summary>
    private static SceneObject Part(float scale) => new SceneObject("Part", new MeshRenderer()).Scaled(scale);

    /// <summary>The texture coordinates are needed for other things, so a face's own are in its colours.</summary>
    private static Mesh Box()
    {
        var box = Shapes.Box();
        // U goes to red and V to green, so a corner at (1, 0) becomes pure red; blue stays 0.
        box.Colors = Array.ConvertAll(box.Uvs.ToArray(), uv => (Color32)new Color(uv.X, uv.Y, 0));
        return box;
    }

    private static CubeScript Cube(Material material)
    {
        // Starts without a mesh; only the material is set here.
        var body = new MeshRenderer(null, material);
        // The torus has a radius of 1, so the scale that the clip sets is the ring's radius in
        // units. The tube grows with it, from 0.05 * 4.5 = 0.225 to 0.05 * 13 = 0.65.
        var ring = new MeshRenderer(Shapes.Torus(1, 0.05f, sides: 40, tubeSides: 4), Stock.Unlit(default, Blend.Additive));
        var sparks = Sparks(count: 12, speed: 48, lifetime: 0.4f);
        // Sits on the root, whereas the pickup clip scales only the Body child, so the two do not
        // overwrite each other's scale.
        var arrival = new ScaleTween(from: 0) { Duration = 0.3f };
        var cube = new CubeScript { Body = body, Arrival = arrival, Radius = CubeRadius, LODDistance = 400 };
        return new SceneObject("Cube", cube, arrival, new CubeBurst { Sparks = sparks, Ring = ring })
            .With(new ClipPlayer(Pickup()))
            .With(
                new SceneObject("Body", body),
                new SceneObject("Ring", ring).At(0, 0.5f).Turned(90, 0, 0),
                new SceneObject("Sparks", sparks, new CubeVisibilityScript { SignalTarget = cube })
                    .At(0, CenterHeight)
                    .Turned(-90, 0, 0))
            .Require<CubeScript>();
    }

    /// <summary>Over at once, so that it never hides the next cube; the ring and the sparks linger.</summary>
    private static AnimationClip Pickup() => new AnimationClip(CubeScript.PickupClip, PickupSeconds)
        .Call(0, nameof(CubeBurst.Fire))
        .Drive(Curve.Smooth((0, 1), (0.05f, 0.55f), (0.17f, 0)), (cube, size) => BodyOf(cube).Scaled(size))
        .Drive(Curve.Linear((0, CenterHeight), (0.17f, 8)), (cube, height) => BodyOf(cube).At(0, height))
        .Drive(Curve.Linear((0, 0), (0.17f, 100)), (cube, turn) => BodyOf(cube).Turned(turn / 2, turn, 0))
        .Drive(
            Curve.Smooth((0, CubeRadius), (0.1f, RingRadius * 0.75f), (0.32f, RingRadius)),
            (cube, radius) => cube.Require<CubeBurst>().Ring.SceneObject.Scaled(radius))
        .Drive(Curve.Linear((0, 0), (0.03f, 1), (0.32f, 0)), (cube, alpha) => cube.Require<CubeBurst>().RingAlpha = alpha)
        .Call(PickupSeconds, nameof(CubeScript.VirtualizeCube));

    /// <summary>
    /// Finds the body through the cube that the clip hands over. The clip's functions capture no
    /// renderer, so they work on whichever cube is passed to them.
    /// </summary>
    private static SceneObject BodyOf(SceneObject cube) => cube.Require<CubeScript>().Body.SceneObject;

    private static InGameGemScript Gem()
    {
        // Both ends of the profile have a radius of 0, which closes the crystal. It is 7 + 6.5 =
        // 13.5 units long.
        var crystal = Shapes.Lathe(6, (7, 0), (2.5f, 4.6f), (-1, 4.6f), (-6.5f, 0)).Faceted();
        // The renderer sits on the gem's root, so the height of 7 and the upright turn are built
        // into the mesh. The glitter and the burst are children and are raised to the same 7 by
        // their own positions.
        var body = new MeshRenderer(
            new MeshBuilder().Place(crystal, new Vector3(0, 7, 0), turn: new Vector3(-90, 0, 0)).Build("Gem"),
            Stock.Lit(Palette.Crystal, rim: Color.White, emission: Color.Hex(0x7a2bb0), gloss: 1));
        var glitter = new ParticleEmitter(Stock.Spark(Palette.Crystal))
        {
            Rate = 30,
            StartLifetime = 0.6f,
            StartSize = 3.5f,
            Variation = 0.5f,
            Area = new Vector3(13, 15, 13),
            SizeOverLife = Curve.Eased((0, 0), (0.3f, 1), (1, 0)),
        };
        var burst = Sparks(count: 60, speed: 70, lifetime: 0.8f);
        // Sparks are white unless told otherwise, so the gem's burst is tinted here.
        burst.StartColor = Palette.Crystal;
        // A full turn ends where it began, so the loop has no jump, and the straight curve keeps
        // the pace even at 360 / 1.6 = 225 degrees a second.
        var spin = new RotationTween
        {
            To = new Vector3(0, 360, 0),
            Duration = 1.6f,
            Curve = Curve.Straight,
            Style = TweenStyle.Loop,
            Enabled = true,
        };
        return new SceneObject("InGameGem", body, spin)
            .With(new SceneObject("Glitter", glitter).At(0, 7), new SceneObject("Burst", burst).At(0, 7).Turned(-90, 0, 0))
            .Add(new InGameGemScript
            {
                gemMeshRenderer = body,
                Glitter = glitter,
                PickupParticles = burst,
                Radius = CubeRadius,
            });
    }

    /// <summary>They are left behind by the ship, out of the way of what comes next.</summary>
    private static ParticleEmitter Sparks(int count, float speed, float lifetime) => new(Stock.Spark(Color.White))
    {
        PlaysWhenEnabled = false,
        Burst = count,
        StartSpeed = speed,
        StartLifetime = lifetime,
        StartSize = 1.5f,
        Variation = 0.45f,
        Spread = 100,
        Area = new Vector3(CubeSize / 2),
        Drag = 4,
        Acceleration = new Vector3(0, 160, 0),
        StreakSeconds = 0.06f,
        AlphaOverLife = Curve.Eased((0.4f, 1), (1, 0)),
    };
}
