namespace Quavelane;

/// <summary>Turns a design into a ship with burning engines and mounts for add-ons.</summary>
public static class Shipyard
{
    private const float FlameSeconds = 0.12f;
    private const float ShortestFlameSeconds = 0.05f;
    private const float SparksPerSecond = 120;

    // In radii of the nozzle.
    private const float FlameWidth = 3.6f;
    private const float FlameLength = 8;

    /// <summary>What a loud passage feeds the engines, as does top speed.</summary>
    private const float FullThrust = 2;

    /// <summary>Below 1, as the camera's glow would wash a white hull out.</summary>
    private const float ExposureInFlight = 0.8f;

    /// <summary>The size of the flame that burns even in silence.</summary>
    private const float PilotFlame = 0.6f;

    private const float UsualRadius = 8.5f;
    private const float LampRange = 9;
    private const float BreathsPerSecond = 0.7f;

    private static readonly Curve Taper = Curve.Smooth((0, 0.85f), (0.15f, 1), (1, 0.2f));
    private static readonly Curve Fade = Curve.Linear((0, 0.55f), (0.4f, 0.4f), (1, 0));

    /// <summary>In track units, with flames that follow the song.</summary>
    public static SceneObject ForFlight(string name, ShipDesign design)
    {
        var ship = Assemble(name, design, out var jets).Out(out MeshRenderer hull);
        hull.Material.Set("_Exposure", ExposureInFlight);
        return ship.With(new SpectrumFlame { Target = jets });
    }

    /// <summary>Of a radius of about 1, with flames that idle.</summary>
    public static SceneObject ForShow(string name, ShipDesign design)
    {
        var ship = Assemble(name, design, out var jets).With(new FakeFlame
        {
            Target = jets,
            Speed = BreathsPerSecond * MathF.Tau,
            ValueCurve = Curve.Linear((-1, 0.6f * FullThrust), (1, 0.8f * FullThrust)),
        });

        // Halfway between one size for all and their true sizes, so that the large ones still look it.
        var scale = 1 / MathF.Sqrt(design.Body.Radius * UsualRadius);
        ship.Children[0].At(-design.Body.Center * scale).Scaled(scale);
        return ship;
    }

    private static SceneObject Assemble(string name, ShipDesign design, out JetEngine jets)
    {
        var fire = Stock.Spark(Color.White).Set("_Heat", 0.25f);
        var nozzles = design.Body.Sockets(SocketKind.Nozzle);
        var flames = Array.ConvertAll(nozzles, nozzle => Flame(nozzle, fire, design.Flame));
        var pilots = Array.ConvertAll(flames, flame => flame.Copy().Scaled(PilotFlame));
        var mounts = Array.ConvertAll(
            design.Body.Sockets(SocketKind.Mount), mount => new SceneObject("Mount").At(mount.Position));
        var lamp = new SceneObject("Engine light", new Light { Color = design.Flame, Range = LampRange })
            .At(0, 1.5f, nozzles[0].Position.Z - 2);

        jets = new JetEngine
        {
            Engines = Array.ConvertAll(flames, flame => flame.Require<ParticleEmitter>()),
            Lights = [lamp.Require<Light>()],
            Boost = 1,
            MaxValue = FullThrust,
            minLength = ShortestFlameSeconds,
            LightIntensity = Curve.Linear((0, 0), (1, 1)),
            LightClamp = new Vector2(0.2f, 1),
        };
        var asset = new IngameShipAsset { AddonPlaces = Array.ConvertAll(mounts, mount => mount.Transform) };
        return new SceneObject(name, asset, jets)
            .With(design.Body.Shown("Hull").With([.. flames, .. pilots, .. mounts, lamp]));
    }

    private static SceneObject Flame(Socket nozzle, Material fire, Color color) => new SceneObject(
        "Flame",
        new ParticleEmitter(fire)
        {
            Rate = SparksPerSecond,
            StartLifetime = FlameSeconds,
            StartSize = FlameWidth * nozzle.Radius,
            StartSpeed = FlameLength * nozzle.Radius / FlameSeconds,
            StreakSeconds = FlameSeconds / 3,
            StartColor = color,
            SizeOverLife = Taper,
            AlphaOverLife = Fade,
            Variation = 0.12f,
        }).At(nozzle.Position).Turned(0, 180, 0);
}
