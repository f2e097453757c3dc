/*
 * Checks frame scheduling, transforms, instantiation and the measuring of bounds in a small scene.
 * Each test builds its objects on the Stage of a fresh light game and reads positions or bounds
 * back, after stepping the game where components have to update first. Cube gives the bounds tests
 * a mesh that reaches 1 from its centre on each axis.
 */
namespace Quavelane.Tests;

public sealed class SceneHelperTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void Everybody_runs_in_the_first_frame_and_then_on_their_own()
    {
        Job[] jobs = [new(true, -2), new(true, 3), new(true, 9), new(false, 4)];
        var scene = Stage.Add(new SceneObject("Scene", new FrameScheduler()).With(jobs));
        _game.Step(10);
        // All jobs run in frame 0. A partitioned job then runs in one frame of five: 3 gives 3 and
        // 8, 9 gives 4 and 9, and -2 gives 5. For the last job the parameter is an interval, so 4
        // gives 4 and 8.
        Assert.Equal([[0, 5], [0, 3, 8], [0, 4, 9], [0, 4, 8]], jobs.Select(job => job.Frames));

        scene.DestroyNow();
        Assert.Null(FrameScheduler.Instance);
    }

    [IsolatedFact]
    public void An_axis_that_is_left_out_keeps_its_value()
    {
        var child = new SceneObject("Child").At(1, 2, 3);
        Stage.Add(new SceneObject("Parent").At(10, 10, 10).With(child));
        child.Transform.SetPosition(y: 5);
        // The position is set in the world, so y 5 under a parent at 10 is -5 locally, while x and
        // z stay.
        Assert.Equal(new Vector3(1, -5, 3), child.Transform.LocalPosition);
    }

    [IsolatedFact]
    public void A_copy_is_placed_in_the_world_before_it_is_created()
    {
        var parent = Stage.Add(new SceneObject("Parent").At(10, 0).Scaled(2));
        var template = new SceneObject("Template").Add(new TWBehaviour());
        var copy = Utils.InstantiateScript(template, Vector3.UnitY, Quaternion.Identity, "Copy", parent);
        // Below a parent at x 10 the world and the local position cannot both be UnitY, so the
        // copy had these values before it was parented.
        Assert.Equal((Vector3.UnitY, Vector3.UnitY), (copy.position, copy.localPosition));
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Same(copy.SceneObject, parent.Child("Copy"));
    }

    [IsolatedFact]
    public void The_two_ways_to_measure_differ_on_the_origin_and_on_hidden_objects()
    {
        var root = Stage.Add(new SceneObject("Root").With(Cube().At(5, 0), Cube().At(9, 0).Inactive())).Transform;
        // The plain measurement includes the origin and the hidden cube at 9, which reaches to 10.
        // The other one covers just the visible cube, from 4 to 6.
        Assert.Equal((0, 10), (root.GetBounds().Min.X, root.GetBounds().Max.X));
        Assert.Equal(new Bounds(new Vector3(5, 0, 0), new Vector3(2)), root.GetBounds(ignoreDisabled: true));
    }

    [IsolatedFact]
    public void Bounding_volumes_measure_their_object_and_follow_it()
    {
        var (box, sphere) = (new BoundingBox { RefreshOnUpdate = true }, new BoundingSphere { Scale = 2 });
        // The cube is moved after it was added, so the box must refresh during the step to find
        // its minimum at x 4.
        var cube = Stage.Add(Cube().With(box, sphere, new BoundsRuler { NormalizeY = true })).At(5, 0);
        _game.Step();
        Assert.Equal((new Vector3(4, -1, -1), Vector3.Zero), (box.min, sphere.center));
        // The half diagonal is the root of 3; doubled by Scale and squared it gives 12.
        Assert.Equal(12, sphere.sqrRadius, 1e-4);
        // The cube is 2 high, so a normalized height of 1 needs a scale of 0.5.
        Assert.Equal(new Vector3(1, 0.5f, 1), cube.Transform.LocalScale);
    }

    private static SceneObject Cube() =>
        new("Cube", new MeshRenderer(new Mesh { Vertices = [-Vector3.One, Vector3.One] }));

    private sealed class Job(bool partitioned, int frameParam) : Component
    {
        public List<int> Frames { get; } = [];

        protected override void OnUpdate()
        {
            if (FrameScheduler.Instance.ShouldRun(partitioned, frameParam))
                Frames.Add(FrameScheduler.Instance.FrameCount);
        }
    }
}
