/*
 * Steps a headless engine and then reads the frame's draw list to check what was culled, how it
 * was sorted and how far it was merged into shared calls. The constructor puts one camera on the
 * stage, and the Box helper adds objects that share a mesh and, by default, a material. Changes to
 * the scene show up in the draw list only after a Step, so tests arrange, step and then look.
 * Disposing the engine also fails a test that left a logged fault behind.
 */
namespace Quavelane.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Initialisers run in this order and before the constructor's body, so the engine has started
    /// by the time the materials are made and the camera joins the stage.
    /// </summary>
    private readonly TestEngine _engine = new();
    private readonly Camera _camera = new() { FarPlane = 5000 };
    private readonly Mesh _box = Shapes.Box();
    private readonly Material _solid = Stock.Unlit(Color.White);

    public CameraTests() => Stage.Add(new SceneObject("Camera", _camera));

    /// <summary>
    /// Looked up afresh at each use, so it belongs to the latest frame drawn.
    /// </summary>
    private static RenderPass Pass => DrawList.Frame.Passes[0];

    public void Dispose() => _engine.Dispose();

    [IsolatedFact]
    public void Sees_only_what_is_in_view_on_its_layers_and_within_their_distances()
    {
        // Clears bit 3 alone, which hides layer 3 and leaves the other layers in view.
        _camera.LayerMask = ~(1 << 3);
        // The limit counts from a box's near side: a unit box at 100.4 begins at 99.9 and is seen,
        // while one at 101 begins at 100.5 and is not.
        _camera.CullDistances[11] = 100;
        (SceneObject Box, bool IsSeen)[] cases =
        [
            (Box(0, 0, 10), true),
            (Box(0, 0, -10), false),
            (Box(30, 0, 10), false),
            (Box(30, 0, 10).Scaled(45, 1, 1), true),
            (Box(0, -8, 10), false),
            (Box(0, 0, 5010), false),
            (Box(0, 0, 10).OnLayer(3), false),
            (Box(0, 0, 100.4f).OnLayer(11), true),
            (Box(0, 0, 101).OnLayer(11), false),
            (Box(0, 0, 10).Inactive(), false),
        ];

        _engine.Step();

        Assert.Equal(cases.Select(row => row.IsSeen), cases.Select(row => row.Box.Require<Renderer>().IsVisible));
        // The three boxes in view share mesh and material, so they must come out as three copies
        // in a single call.
        Assert.Equal(3, Pass.CopiesOf(Assert.Single(Pass.Calls)).Length);
    }

    [IsolatedFact]
    public void Listeners_hear_once_of_entering_the_first_view_and_leaving_the_last()
    {
        // Disabled on purpose: the news has to arrive all the same.
        var listener = new Listener { Enabled = false };
        var box = Box(0, 0, 10).With(listener);
        // Faces backwards, so a box at z = -10 is in its view alone. Moving the box there passes
        // it from one camera to the other, which is no news to the listener.
        var rearCamera = Stage.Add(new SceneObject("Rear", new Camera()).Turned(0, 180, 0));

        _engine.Step(2);
        box.At(0, 0, -10);
        _engine.Step(2);
        Assert.Equal([true], listener.News);

        // Now no camera sees the box behind, which gives the first false. Moving it in front gives
        // true again, and disabling its renderer gives the last false.
        rearCamera.Active = false;
        _engine.Step(2);
        box.At(0, 0, 10);
        _engine.Step();
        box.Require<Renderer>().Enabled = false;
        _engine.Step(2);
        Assert.Equal([true, false, true, false], listener.News);
    }

    [IsolatedFact]
    public void Opaque_goes_near_to_far_then_the_sky_then_the_rest_far_to_near_unless_ordered()
    {
        var (nearSolid, farSolid) = (_solid.Copy(), _solid.Copy());
        var (nearGlass, farGlass, underlay) = (Glass(), Glass(), Glass());
        // At z = 5 this would be the last of the see-through boxes by distance; the lower order
        // puts it first.
        underlay.Order = -1;
        (_camera.ShowsSky, Surroundings.Skybox) = (true, Stock.Sky(default, default, default));
        Box(0, 0, 20, nearGlass);
        Box(0, 0, 40, farSolid);
        Box(0, 0, 50, farGlass);
        Box(0, 0, 5, underlay);
        Box(0, 0, 70, farGlass);
        Box(0, 0, 30, nearSolid);

        _engine.Step();

        Assert.Equal(
            [nearSolid, farSolid, Surroundings.Skybox, underlay, farGlass, nearGlass],
            Pass.Calls.Select(call => call.Material));
        // The two boxes of farGlass follow each other in the sorted order and share a call, within
        // which the farther copy must still come first.
        Assert.Equal([70, 50], Pass.CopiesOf(Pass.Calls[4]).ToArray().Select(copy => copy.Translation.Z));

        static Material Glass() => Stock.Unlit(Color.White, Blend.Alpha);
    }

    [IsolatedFact]
    public void Far_along_a_track_small_offsets_from_the_eye_survive()
    {
        // Both are moved under the rig with their local places kept, so the box remains 2.003 in
        // front of the camera.
        Stage.Add(new SceneObject("Rig").At(130_000, 0, 130_000)).Add(_camera.SceneObject, Box(0.001f, 0, 2.003f));

        _engine.Step();

        // Exact equality holds only if the matrix is relative to the eye, since world coordinates
        // this large cannot hold 0.001.
        Assert.Equal(new Vector3(0.001f, 0, 2.003f), Pass.Calls[0].World.Translation);
    }

    [IsolatedFact]
    public void Members_of_a_static_batch_share_calls_but_switch_singly()
    {
        var (root, trim) = (Stage.Add(new SceneObject("Pieces")), _solid.Copy());
        for (var i = 1; i <= 4; i++)
        {
            // The box goes into the first part of the mesh and the quad into the second, matching
            // the order of the two materials.
            var mesh = new MeshBuilder().Place(_box).Into(1).Place(Shapes.Quad()).Build();
            root.Add(new SceneObject($"{i}", new MeshRenderer(mesh, _solid, trim)).At(0, 0, i * 10));
        }
        // Off while the batch is combined and on again afterwards, to show that an inactive member
        // is taken in as well.
        root.Children[3].Active = false;

        StaticBatch.Combine(root);
        (root.Children[1].Active, root.Children[3].Active) = (false, true);
        _engine.Step();

        Assert.Equal([_solid, trim], Pass.Calls.Select(call => call.Material));
        var quads = Pass.Calls[1];
        // A quad is two triangles, so six indices for each of the three members left on. The
        // member at z = 20 is switched off and has no run.
        Assert.Equal([6, 6, 6], Pass.RunsOf(quads).ToArray().Select(run => run.Count));
        Assert.Equal([10, 30, 40], Pass.RunsOf(quads).ToArray().Select(run =>
            Vector3.Transform(quads.Mesh.Vertices[quads.Mesh.Triangles[run.First]], quads.World).Z));
    }

    [IsolatedFact]
    public void A_crowded_world_takes_few_calls_and_allocates_nothing()
    {
        var (pieces, spark) = (Stage.Add(new SceneObject("Pieces")), Stock.Spark(Color.White));
        for (var i = 0; i < 500; i++)
        {
            Box(0, 0, 10 + i);
            pieces.Add(new SceneObject("Piece", new MeshRenderer(Shapes.Box(), _solid)).At(0, 1, 10 + i));
        }
        for (var i = 0; i < 5; i++)
        {
            var emitter = new ParticleEmitter(spark) { Rate = 100, MaxParticles = 20, Stretch = 3 };
            Stage.Add(new SceneObject("Jet", emitter, new Polyline(spark, default, Vector3.Up), new Light { Range = 5 })
                .At(i, 0, 20));
        }
        StaticBatch.Combine(pieces);
        // Lets the emitters fill up and buffers reach their size first, so that the measured
        // frames show only the steady state.
        _engine.Step(120);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One call each is enough for the boxes sharing a mesh, the combined pieces and whatever
        // is drawn with the spark material.
        Assert.Equal(3, DrawList.Frame.CallCount);
    }

    private SceneObject Box(float x, float y, float z, Material? material = null) =>
        Stage.Add(new SceneObject("Box", new MeshRenderer(_box, material ?? _solid)).At(x, y, z));

    private sealed class Listener : Component, IVisibilityListener
    {
        public List<bool> News { get; } = [];

        public void OnVisibilityChanged(bool visible) => News.Add(visible);
    }
}
