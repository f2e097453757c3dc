/*
 * Surrounds the track world with the scenery template and checks what the player flies past, from
 * lamps, bars and flames to stars, planets and skies. WithScenery builds the world for tests that
 * need nothing set beforehand; the planets and the skies do without a track world and drive a bare
 * GameDriver. The last test brackets the scenery with two Probe components to measure what it
 * allocates in flight.
 */
namespace Quavelane.Tests;

public sealed class SceneryTests
{
    [IsolatedFact]
    public void LampsFollowTheTrackPastTheShipAndRunOutAtItsEnd()
    {
        using var world = WithScenery().Play().FlyTo(1000);
        var run = Stage.Find("Palyafeny 1")!;
        var lead = run.Child("Vezerfeny")!.Require<PalyafenyChild>();
        var mostRows = 0;

        // Track.Count is past the last index, so this flight ends when Control.ShouldUpdate turns
        // false.
        world.FlyTo(WorldStage.Track.Count, () =>
        {
            var rows = run.GetAllInChildren<PalyafenyChild>();
            mostRows = Math.Max(mostRows, rows.Count);
            // A row just dropped still shares the lead's distance, and no other rows may coincide.
            // With the lead and one dropped row at 500 and another at 480, three rows equal two
            // distances plus one just dropped.
            Assert.Equal(rows.Count, rows.DistinctBy(row => row.Distance).Count() + rows.Count(IsJustDropped));
            foreach (var row in rows.Where(row => row.Distance > Ship.Current.Distance - 60))
            {
                var expected = WorldStage.Track.Distance2Position(row.Distance);
                Assert.InRange(Vector3.Distance(expected, row.Transform.Position), 0, 7);
                Assert.InRange(row.Distance, 0, lead.Distance + 20);
            }
        });
        // The lower limit also shows that the loop above had rows to check.
        Assert.InRange(mostRows, 8, PalyafenyManager.Current.NumberOfRows - 1);

        world.Game.Wait(PalyafenyManager.Current.ColorChangeInterval + 0.1);
        Assert.Equal([lead], run.GetAllInChildren<PalyafenyChild>());

        bool IsJustDropped(PalyafenyChild row) => row != lead && row.Distance == lead.Distance;
    }

    [IsolatedFact]
    public void LampsFadeFromThePhasesBrightColourToItsDarkOne()
    {
        using var world = WithScenery();
        var ladder = PalyafenyManager.Current.Meshes;
        Assert.Equal((new Color32(0, 255, 255), new Color32(0, 0, 21)), (ladder[0].Colors[0], ladder[^1].Colors[^1]));

        var color = GameColorManager.Current.NamedColors["palyafenyColor"];
        color.SetTarget(2);
        // Completes the blend to phase 2 at once; no frame runs before the comparison, so the
        // meshes must be repainted within these calls.
        color.SetLerpPhase(1);
        Assert.Equal((new Color32(255, 220, 0), new Color32(21, 0, 10)), (ladder[0].Colors[0], ladder[^1].Colors[^1]));
    }

    [IsolatedFact]
    public void ABarLeapsUpToItsLimitAndSinksSlowly()
    {
        using var world = WithScenery();
        var bars = SpectrumAnalyzer.Current!;
        var (spectrum, mesh) = (new float[bars.SampleCount], bars.Require<MeshRenderer>().Mesh!);
        float Length(int side) => Vector3.Distance(
            mesh.Vertices[SpectrumAnalyzer.GetPeak(20, side)], mesh.Vertices[SpectrumAnalyzer.GetFoot(20, side)]);

        spectrum[20] = 1;
        bars.Show(spectrum);
        Assert.Equal(bars.MaxHeight, Length(0), 0.01f);
        // The average takes the scaled value before it is cut to MaxHeight: one sample of
        // Multiplier spread over SampleCount.
        Assert.Equal(bars.Multiplier / bars.SampleCount, bars.CurrentAverage, 0.01f);

        spectrum[20] = 0;
        bars.Show(spectrum);
        // Instead of dropping straight to the new value 0, a bar sinks by FalloffSpeed times one
        // frame's time per call of Show. No frame is stepped in between, so just one such amount
        // is missing.
        Assert.Equal(bars.MaxHeight - bars.FalloffSpeed * Time.Delta, Length(1), 0.01f);
    }

    [IsolatedTheory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void FlamesFollowTheMusicOrWithoutItTheSpeed(float musicVolume, bool hasBars)
    {
        using var world = new WorldStage();
        // The volume has to be in place before Build adds the scenery; at 0 there is no
        // SpectrumAnalyzer, and the flames go by the speed instead.
        Settings.MusicVolume = musicVolume;
        world.Build(TestSong.Lively(), scenery: SceneryTemplate.Scenery).Play().FlyTo(1000);

        var flame = Stage.Find<SpectrumFlame>()!;
        Assert.Equal((hasBars, hasBars), (SpectrumAnalyzer.Current is not null, flame.liveFlame));
        Assert.True(flame.Target.Engines[0].StartSize > 0);
    }

    [IsolatedFact]
    public void TheLeadLampsCarryAFlickeringTorchUnderAGlowThatFacesTheEye()
    {
        using var world = WithScenery().Play().FlyTo(2000);
        var (torch, glow) = (Stage.Find<FlameGenerator>()!, Stage.Find<CameraFacingBillboard>()!);
        var mesh = torch.Require<MeshRenderer>().Mesh!;
        var before = Radius(2);

        world.FlyTo(2030);
        Assert.True(Radius(torch.Segments - 1) < Radius(1) / 2, "It tapers upwards.");
        Assert.NotEqual(before, Radius(2));
        var toEye = Vector3.Normalize(Camera.Main!.Transform.Position - glow.Transform.Position);
        Assert.Equal(1, Vector3.Dot(glow.Transform.Rotation * Vector3.Forward, toEye), tolerance: 0.01);

        float Radius(int segment)
        {
            // Rings lie one after another with Sides vertices each, so this is the first vertex of
            // the ring.
            var vertex = mesh.Vertices[segment * torch.Sides];
            return new Vector2(vertex.X, vertex.Y).Length();
        }
    }

    [IsolatedFact]
    public void StarsKeepAheadOfTheShipAndClearOfTheLanes()
    {
        using var world = WithScenery().Play().FlyTo(3000);
        var stars = Stage.Find<StarEmitter>()!;
        var particles = stars.Require<ParticleEmitter>().Particles.ToArray();
        // Runs from just behind the ship to 900 samples ahead; a star left far behind would be too
        // distant from this stretch and fail the upper limit.
        var ahead = WorldStage.Track.Positions[2990..3900];

        Assert.Equal(stars.MaxParticles[Display.QualityLevel], particles.Length);
        Assert.All(particles, star =>
        {
            var nearest = PlaceTrackObjects.GetNearestTrackPosition(star.Position, ahead);
            Assert.InRange(Vector3.Distance(nearest.Position, star.Position), 60, stars.MaxRadius + 1);
        });
    }

    [IsolatedFact]
    public void TheSeedDecidesThePlanetsWhichNeverTouchTheTrack()
    {
        using var game = GameDriver.StartLight();
        var song = game.UseSong(TestSong.Lively(240));
        HashSet<int> counts = [];
        // The song's own seed is the loop counter, so each Place below sees the new value.
        for (song.Seed = 0; song.Seed < 16; song.Seed++)
        {
            var (first, again) = (Place(), Place());
            Assert.Equal(first.Looks, again.Looks);
            Assert.Equal(first.Looks.Length, first.Looks.Distinct().Count());
            // Two textured materials count as one planet, so four looks make two.
            counts.Add(first.Looks.Length / 2);

            // The octree knows only some of the samples, so a box may graze the track between them.
            foreach (var box in first.Boxes.Select(box => box with { Size = box.Size * 0.95f }))
                Assert.DoesNotContain(song.Palya.Positions, sample => box.Contains(sample.Position));
        }
        Assert.Equal([0, 1, 2], counts.Order());

        (Material[] Looks, Bounds[] Boxes) Place()
        {
            var placer = Stage.Add(PlanetTemplate.Planets()).Require<PlaceTrackObjects>();
            game.Step();
            return (
                [.. placer.SceneObject.GetAllInChildren<Renderer>(includeInactive: true)
                    .Select(renderer => renderer.Material)
                    .Where(material => material.Textures.Count > 0)],
                [.. placer.Planets.Where(planet => planet.Active).Select(PlaceTrackObjects.GetPlanetBounds)]);
        }
    }

    [IsolatedFact]
    public void EverySkyIsDarkAndChangesWithThePhases()
    {
        using var game = GameDriver.StartLight();
        Display.Resize(320, 180);
        Stage.Add(new SceneObject("Camera", new Camera { ShowsSky = true }));
        HashSet<Color32> tones = [];
        foreach (var path in Skyboxes.Paths)
        {
            foreach (var (lerp1, lerp2) in new[] { (0, 0), (1, 0), (1, 1) })
            {
                Surroundings.Skybox = Resources.Require<Material>(path).Set("_Lerp1", lerp1).Set("_Lerp2", lerp2);
                game.Step();
                var picture = Screenshot.Take();
                // The set spans the skies and phases together, so the centre pixel must differ
                // between any two pictures.
                Assert.True(tones.Add(picture[160, 90]), $"{path} repeats a colour.");
                // Between 1 and 1152 of the 57600 pixels may be bright, at most one in fifty.
                Assert.InRange(picture.Count(pixel => pixel.R + pixel.G + pixel.B > 380), 1, 320 * 180 / 50);
            }
        }
    }

    [IsolatedFact]
    public void SceneryAllocatesNothingInFlight()
    {
        var (before, allocated) = (0L, 0L);
        // The probes have to update before and after the scenery that stands between them, so that
        // each frame adds just the bytes allocated in between. Another update order would spoil
        // the measurement.
        var first = new SceneObject("Before", new Probe(() => before = SoFar()));
        var last = new SceneObject("After", new Probe(() => allocated += SoFar() - before));
        using var world = new WorldStage().Build(
            TestSong.Lively(),
            scenery: materials => new SceneObject("Measured").With(first, SceneryTemplate.Scenery(materials), last));

        world.Play().FlyTo(1500);
        // The first 1500 samples are a warm-up whose allocations are discarded.
        allocated = 0;
        world.FlyTo(3000);
        Assert.Equal(0, allocated);

        // Counts the calling thread alone, so work on background threads stays out of the sum.
        static long SoFar() => GC.GetAllocatedBytesForCurrentThread();
    }

    private static WorldStage WithScenery() =>
        new WorldStage().Build(TestSong.Lively(), scenery: SceneryTemplate.Scenery);

    private sealed class Probe(Action onUpdate) : Component
    {
        protected override void OnUpdate() => onUpdate();
    }
}
