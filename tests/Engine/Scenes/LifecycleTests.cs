/*
 * Checks the order and timing of component callbacks, scene loads, routines, clips, events and
 * input. Probe components write each callback with their object's name into the shared list Heard,
 * and Take joins the entries and empties the list, so an expected string covers just what happened
 * since the last Take. Time moves only when a test steps the engine.
 */
namespace Quavelane.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static so that probes can reach it without being handed a list; a test that compares the
    /// whole text must first Take what its setup wrote.
    /// </summary>
    private static readonly List<string> Heard = [];
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [IsolatedFact]
    public void A_scene_is_created_then_started_then_updated_in_template_order()
    {
        // Three things are told apart here: b is a child of a, hidden must stay silent, and c
        // comes last in the template but updates first because of its lower order.
        Stage.Define(1, scene => scene.Add(
            Probed("a").With(Probed("b")), Probed("hidden").Inactive(), new SceneObject("c", new Probe { Order = -1 })));
        Stage.Load(1);
        // Load only asks for the scene; its objects are made in the next step.
        Assert.Empty(Heard);

        _engine.Step();

        Assert.Equal(1, Time.Frame);
        Assert.Equal(
            "create a, enable a, create b, enable b, create c, enable c, start a, start b, start c, " +
            "update c, update a, update b, late c, late a, late b",
            Take());
    }

    [IsolatedFact]
    public void Switches_call_back_at_once_and_destruction_waits_for_the_frames_end()
    {
        // Joining the stage creates and enables the probe at once, and the Take below drops those
        // two entries.
        var parent = Stage.Add(new SceneObject("parent").With(Probed("a").Out(out Probe probe)));
        Take();

        parent.Active = false;
        parent.Active = true;
        Assert.Equal("disable a, enable a", Take());

        // Only marks the object. It still gets its start, update and late update in the coming
        // step before it is disabled and destroyed.
        parent.Destroy();
        Assert.True(probe.Exists());
        _engine.Step();
        Assert.Equal("start a, update a, late a, disable a, destroy a", Take());
        Assert.False(probe.Exists());
        Assert.Null(Stage.Find<Probe>());
    }

    [IsolatedFact]
    public void A_component_may_switch_its_own_object_off_while_being_created()
    {
        // The object goes inactive inside its own OnCreate, so enable must not follow until it is
        // switched on again.
        var shy = Stage.Add(new SceneObject("shy", new Probe { WhenCreated = probe => probe.SceneObject.Active = false }));
        _engine.Step();
        Assert.Equal("create shy", Take());

        shy.Active = true;
        Assert.Equal("enable shy", Take());
    }

    [IsolatedFact]
    public void A_held_load_waits_and_kept_objects_survive_it()
    {
        Stage.Define(2, _ => { });
        var (kept, lost) = (Stage.Add(Probed("kept")), Stage.Add(Probed("lost")));
        Stage.KeepAcrossScenes(kept);
        var load = Stage.Load(2);
        load.AllowActivation = false;
        _engine.Step(3);
        // A held load stops at 0.9, and the index is still -1 because no scene has been activated.
        Assert.Equal((0.9f, -1), (load.Progress, Stage.SceneIndex));

        load.AllowActivation = true;
        _engine.Step();
        Assert.Equal((2, true, false), (Stage.SceneIndex, kept.Exists(), lost.Exists()));
    }

    [IsolatedFact]
    public void One_components_exception_is_logged_and_the_rest_go_on()
    {
        Stage.Add(new SceneObject("bad", new Probe { WhenCreated = _ => throw new IOException() }).With(Probed("good")));

        Assert.Contains("create good", Heard);
        // Counts the fault and takes it out in one go; left in the list, it would fail the test on
        // disposal.
        Assert.Equal(1, _engine.Faults.RemoveAll(fault => fault is IOException));
    }

    [IsolatedFact]
    public void Routines_wait_as_told_and_end_with_their_objects_activity()
    {
        var probe = Stage.Add(Probed("a")).Require<Probe>();
        List<int> frames = [];
        probe.StartRoutine(Steps());
        _engine.Step(40);
        probe.SceneObject.Active = false;
        probe.SceneObject.Active = true;
        _engine.Step(40);
        // The routine runs to its first wait at once, in frame 0. A wait of zero still lasts until
        // the next frame, and 0.51 seconds more takes 31 frames, to 32, at sixty a second. The 0.5
        // second wait would end in frame 62, but the object is switched off after frame 40, and
        // switching it on again does not revive the routine.
        Assert.Equal([0, 1, 32], frames);

        IEnumerable<Wait> Steps()
        {
            foreach (var seconds in (float[])[0, 0.51f, 0.5f, 0])
            {
                frames.Add(Time.Frame);
                yield return Wait.Seconds(seconds);
            }
        }
    }

    [IsolatedFact]
    public void A_clip_poses_its_object_and_calls_its_events_once_even_in_one_long_frame()
    {
        var clip = new AnimationClip("rise", 0.1f)
            .Drive(Curve.Linear((0, 0), (0.1f, 5)), (target, height) => target.At(0, height))
            .Call(0.1f, nameof(Probe.Landed));
        var player = Stage.Add(Probed("a")).Add(new ClipPlayer(clip));
        // A frame now lasts 0.2 seconds, twice the clip, so the first one jumps past the end,
        // where the last pose and the event lie.
        _engine.FramesPerSecond = 5;

        player.Play();
        _engine.Step(3);

        Assert.Equal(5, player.Transform.Position.Y);
        Assert.Single(Heard, "landed a");
        Assert.False(player.IsPlaying);
    }

    [IsolatedFact]
    public void An_event_list_may_change_while_it_runs()
    {
        // The first run writes "o": Once removes Removed before its turn, and what it adds has to
        // wait for the next run. The second writes a single "a", as Once is spent and adding the
        // same handler twice counts once.
        var (list, calls) = (new EventList(), "");
        void Removed() => calls += "r";
        void Added() => calls += "a";
        void Once()
        {
            calls += "o";
            list.Remove(Removed);
            list.Add(Added);
            list.Add(Added);
        }
        list.Add(Once, oneShot: true);
        list.Add(Removed);

        list.Run();
        list.Run();

        Assert.Equal("oa", calls);
    }

    [IsolatedFact]
    public void A_click_inside_one_frame_is_held_for_a_frame_where_it_happened()
    {
        // All four events fall before one step. The press is seen in the first frame and the
        // release in the second, and the move to (9, 9) that came after the release has not taken
        // effect by then.
        InputEvent[] events =
            [new PointerMoved(new(5, 5)), new KeyDown(Key.Pointer), new KeyUp(Key.Pointer), new PointerMoved(new(9, 9))];
        Array.ForEach(events, Input.Post);

        _engine.Step();
        Assert.True(Input.WasPressed(Key.Pointer) && Input.IsHeld(Key.Pointer));
        _engine.Step();
        Assert.True(Input.WasReleased(Key.Pointer));
        Assert.Equal(new Vector2(5, 5), Input.PointerPosition);
    }

    private static SceneObject Probed(string name) => new(name, new Probe());

    private static string Take()
    {
        var heard = string.Join(", ", Heard);
        Heard.Clear();
        return heard;
    }

    private sealed class Probe : Component
    {
        public int Order { get; init; }

        /// <summary>
        /// Runs after "create" has been noted, so the entry is there even when the action throws.
        /// </summary>
        public Action<Probe>? WhenCreated { get; init; }

        protected internal override int UpdateOrder => Order;

        /// <summary>
        /// Called by the clip through its name, not by a direct reference.
        /// </summary>
        public void Landed() => Say("landed");

        protected override void OnCreate()
        {
            Say("create");
            WhenCreated?.Invoke(this);
        }

        protected override void OnEnable() => Say("enable");

        protected override void OnStart() => Say("start");

        protected override void OnUpdate() => Say("update");

        protected override void OnLateUpdate() => Say("late");

        protected override void OnDisable() => Say("disable");

        protected override void OnDestroy() => Say("destroy");

        private void Say(string what) => Heard.Add($"{what} {SceneObject.Name}");
    }
}
