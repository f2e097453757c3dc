namespace Quavelane;

/// <summary>Every add-on of the catalogue as it flies: what it does, what casts it and what limits it.</summary>
public static class AddonTemplates
{
    // Seconds. The pulse fits an odd number of times into the warning, so a shield ends as bright as it began.
    private const float ShieldPulse = 0.15f;
    private const float ShieldWarning = 5 * ShieldPulse;

    /// <summary>Lanes from a cube's at which the ship is still close enough to hit it.</summary>
    private const float OwnLane = 0.45f;

    private static readonly Color Laser = Color.Hex(0xff5040);

    public static SceneObject For(string key) => new SceneObject(key, PartsOf(key))
        .Tuned<ShipAddon>(addon => addon.Representation = ItemModels.InFlight(key));

    // A shield's rest is longer than the shield, or a cube passing through it would be paid for in every frame.
    private static Component[] PartsOf(string key) => key switch
    {
        "shield_veil" => Shield(seconds: 1.5f, restSeconds: 14),
        "shield_aegis" => Shield(seconds: 2.5f, restSeconds: 11),
        "shield_bastion" => Shield(seconds: 4, restSeconds: 9),

        "shooter_spark" => Shooter(shotsToOverheat: 2, coolsPerSecond: 0.25f),
        "shooter_lance" => Shooter(shotsToOverheat: 4, coolsPerSecond: 0.6f),
        "shooter_nova" => Shooter(shotsToOverheat: 8, coolsPerSecond: 1.5f),

        "jump_hop" => [Jump(height: 9, seconds: 0.2f), BeforeABadCube(), Rest(7)],
        "jump_vault" => [Jump(height: 10, seconds: 0.26f), BeforeABadCube(), Rest(4)],
        "jump_soar" => [Jump(height: 13, seconds: 0.5f), new PressCast(), Rest(1.6f)],

        "magnet_lure" => Magnet(lanes: 1, restSeconds: 5),
        "magnet_tide" => Magnet(lanes: 1, restSeconds: 2.5f),
        "magnet_maelstrom" => Magnet(lanes: 2, restSeconds: 1.5f),

        "swift_breeze" => [new SwiftLane { SpeedBonus = 1.3f }],
        "swift_gale" => [new SwiftLane { SpeedBonus = 1.7f }],
        "swift_tempest" => [new SwiftLane { SpeedBonus = 2.3f }],

        _ => throw new KeyNotFoundException($"There is no add-on \"{key}\"."),
    };

    private static TimeLimit Rest(float seconds) => new() { UseInterval = seconds };

    private static SoundClip? Effect(string name) => SoundLoader.Load($"sounds/{name}.ogg");

    private static Component[] Shield(float seconds, float restSeconds) =>
    [
        new Shield
        {
            ShieldDuration = seconds,
            AlertFrom = ShieldWarning,
            PulseSpeed = ShieldPulse,
            ShieldMaterial = new Material("shield") { Blend = Blend.Additive, Color = Palette.Accent.WithAlpha(ShieldPulse) }
                .Set("_FullAlpha", ShieldPulse),
            Bubble = Shapes.Sphere(radius: 9.5f),
            Fx = Effect("ShieldUp"),
        },
        new CubeCollisionCast { AllowBadCubes = true },
        Rest(restSeconds),
    ];

    private static Component[] Shooter(int shotsToOverheat, float coolsPerSecond) =>
    [
        new Shooter
        {
            Speed = 0.13f,
            Fx = Effect("LaserShot"),
            Projectile = Beam(),
            WeaponBarrelOffset = new Vector3(0, 0.65f, 1.6f),
            CubeImpactOffset = new Vector3(0, 4.2f, -4.5f),
        },
        new CubeAutoCast
        {
            CastType = CollisionWarningType.Distance,
            CastDistance = 60,
            CastIncludeDistance = OwnLane,
            AllowCurrentLane = true,
            AllowBadCubes = true,
        },
        new OverheatLimit { Threshold = shotsToOverheat - 0.5f, ValueGainPerUse = 1, ValueLossOverTime = coolsPerSecond },
    ];

    private static RedLaserProjectile Beam()
    {
        var beam = Group(
            "Beam",
            new SceneObject("Line", new Polyline(Stock.Beam(Laser), Vector3.Zero, Vector3.Forward)),
            Flare("Muzzle", 6),
            Flare("Impact", 26));
        return new SceneObject("Laser").Add(
            new RedLaserProjectile { LaserPrefab = beam, EndWidth = 3, FlareName = "Impact", MuzzleName = "Muzzle" });

        static SceneObject Flare(string name, float size) =>
            new(name, new MeshRenderer(Shapes.Quad(size, size), Stock.Spark(Laser)));
    }

    private static Jump Jump(float height, float seconds) =>
        new() { JumpHeight = height, AnimationDuration = seconds, OneShotAuto = true, OneShotManual = true };

    private static CubeAutoCast BeforeABadCube() => new()
    {
        CastType = CollisionWarningType.Time,
        CastTime = 0.16f,
        CastIncludeDistance = OwnLane,
        AllowCurrentLane = true,
        AllowBadCubes = true,
    };

    // At the last moment, so that nothing is spent on a cube that the player was about to fetch.
    private static Component[] Magnet(int lanes, float restSeconds) =>
    [
        new PickupExtender { MagnetSpeed = 9, Fx = Effect("MagnetPull") },
        new CubeAutoCast
        {
            CastType = CollisionWarningType.Time,
            CastTime = 0.06f,
            CastIncludeDistance = lanes + OwnLane,
            AllowOtherLanes = true,
            AllowGoodCubes = true,
        },
        Rest(restSeconds),
    ];
}
