/*
 * Runs one particle emitter in a headless engine and checks it from two sides: the live particles
 * it holds, and the bounds of the mesh drawn for them. Each test sets the emitter up before adding
 * it to the stage, because adding it can already set off its burst. The tests that look at the
 * mesh add a camera too, as the mesh is read from a render pass.
 */
namespace Quavelane.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ParticleEmitter _emitter = new(Stock.Spark(Color.White));

    public void Dispose() => _engine.Dispose();

    [IsolatedFact]
    public void A_jet_is_evenly_spaced_as_long_as_its_lifetime_and_dies_down()
    {
        (_emitter.Rate, _emitter.StartSpeed, _emitter.StartLifetime) = (200, 10, 0.5f);
        Stage.Add(new SceneObject("Jet", _emitter));

        _engine.StepSeconds(2);
        var places = _emitter.Particles.ToArray().Select(particle => particle.Position.Z).ToList();
        // 200 a second living for 0.5 seconds makes 100, give or take one at the ends.
        Assert.InRange(places.Count, 99, 101);
        // Speed 10 at 200 a second leaves 0.05 between neighbours, and the order runs from oldest
        // to newest.
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.Equal(0.05, pair.First - pair.Second, 0.001));

        _emitter.IsEmitting = false;
        // Longer than the lifetime, so the last particle emitted has died as well.
        _engine.StepSeconds(0.6);
        Assert.Equal(0, _emitter.Particles.Length);
    }

    [IsolatedTheory]
    [InlineData(false, 7)]
    [InlineData(true, 0)]
    public void A_burst_moves_with_its_emitter_unless_it_is_in_the_world(bool isInWorldSpace, float expectedX)
    {
        (_emitter.Burst, _emitter.MaxParticles, _emitter.IsInWorldSpace) = (9, 5, isInWorldSpace);
        Stage.Add(new SceneObject("Camera", new Camera()));
        // The burst goes off at x = 0 on joining the stage, and only then does the emitter move to
        // 7.
        Stage.Add(new SceneObject("Sparks", _emitter).At(0, 0, 20)).At(7, 0, 20);

        _engine.Step();

        var sprites = DrawList.Frame.Passes[0].Calls[0].Mesh;
        // Of the burst of 9, MaxParticles lets 5 through, with four corners each.
        Assert.Equal(5 * 4, sprites.VertexCount);
        Assert.Equal(0, Vector3.Distance(new Vector3(expectedX, 0, 20), sprites.Bounds.Center), 0.001);
    }

    [IsolatedFact]
    public void Endless_particles_stay_where_they_are_put_and_streak_along_the_view()
    {
        (_emitter.StartLifetime, _emitter.Stretch) = (float.PositiveInfinity, 11);
        Stage.Add(new SceneObject("Camera", new Camera()));
        var stars = Stage.Add(new SceneObject("Stars", _emitter));
        _emitter.Emit(1);
        _emitter.Particles[0] = _emitter.Particles[0] with { Position = new Vector3(10, 0, 500), Size = 2 };

        // Switching off and on must not clear the particles already placed.
        stars.Active = false;
        stars.Active = true;
        _engine.StepSeconds(5);

        var streak = DrawList.Frame.Passes[0].Calls[0].Mesh.Bounds;
        Assert.Equal(0, Vector3.Distance(new Vector3(10, 0, 500), streak.Center), 0.001);
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 2, 20), streak.Size), 0.1);
    }
}
