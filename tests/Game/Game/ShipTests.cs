/*
 * Flies the ship in a built world without the menus, and checks how key and pointer events turn
 * into lanes under the magnet, plain tapping and tilt. Input goes in through Input.Post, time
 * passes by Game.Step, Game.Wait or the flight, and the result is read from the static
 * Ship.Current. Settings and cubes are put in place before Play starts the music. Lanes count from
 * 0 on the left to 2 on the right, and the ship begins in 1.
 */
namespace Quavelane.Tests;

public sealed class ShipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test inherits the ship or the
    /// held keys of another world.
    /// </summary>
    private readonly WorldStage _world = new WorldStage().Build(TestSong.Lively(30));

    private static Ship Ship => Ship.Current;

    private GameDriver Game => _world.Game;

    public void Dispose() => _world.Dispose();

    [IsolatedFact]
    public void WithTheMagnetTheShipKeepsToASideOnlyWhileThatSideAloneIsHeld()
    {
        Settings.Magneto = true;
        _world.Play();

        // Held keys carry over from line to line. A takes over from Left without a gap, D against
        // A cancels out to the middle, and letting go of A leaves D alone, hence lane 2.
        Assert.Equal(0, LaneAfter(new KeyDown(Key.Left)));
        Assert.Equal(0, LaneAfter(new KeyDown(Key.A), new KeyUp(Key.Left)));
        Assert.Equal(1, LaneAfter(new KeyDown(Key.D)));
        Assert.Equal(2, LaneAfter(new KeyUp(Key.A)));
        Assert.Equal(1, LaneAfter(new KeyUp(Key.D)));
        Assert.Equal(0, LaneAfter(new PointerMoved(new(630, 300)), new KeyDown(Key.Pointer)));
        Assert.Equal(1, LaneAfter(new KeyUp(Key.Pointer)));
    }

    [IsolatedFact]
    public void WithoutItEveryPressIsOneLaneHoweverShortOrLong()
    {
        Settings.Magneto = false;
        _world.Play();

        Assert.Equal(0, LaneAfter(new KeyDown(Key.Left), new KeyUp(Key.Left)));
        // The ship is already in lane 0, so another press to the left changes nothing.
        Assert.Equal(0, LaneAfter(new KeyDown(Key.A), new KeyUp(Key.A)));
        // The repeat that a held key sends must not count as a second press, or the ship would end
        // in lane 2.
        Assert.Equal(1, LaneAfter(new KeyDown(Key.Right), new KeyDown(Key.Right, IsRepeat: true)));
        Assert.Equal(2, LaneAfter(new PointerMoved(new(650, 300)), new KeyDown(Key.Pointer), new KeyUp(Key.Pointer)));
    }

    [IsolatedFact]
    public void TiltFollowsTheKeysOrThePointerWhicheverWasLastAndStopsAtTheOuterLanes()
    {
        Settings.controlMode = ControlMode.Tilt;
        _world.Play();

        Assert.Equal(1, LaneAfter(new PointerMoved(new(650, 300))));
        Assert.Equal(2, LaneAfter(new PointerMoved(new(1200, 300))));

        Input.Post(new KeyDown(Key.Left));
        Game.Step(11);
        // The pointer still rests at 1200, which meant lane 2 before. Ending in lane 1 shows that
        // the keys have taken over from it.
        Assert.Equal(1, LaneAfter(new KeyUp(Key.Left)));
        Assert.Equal(0, LaneAfter(new KeyDown(Key.Left)));
    }

    [IsolatedFact]
    public void ItSteersOnlyWhileTheMusicPlaysOrTheGameIsFrozenAndACapturedPressCostsOneFrame()
    {
        // Without Play the press moves nothing. It is never released, so the same press steers the
        // ship once the game is frozen below.
        Assert.Equal(1, LaneAfter(new KeyDown(Key.Right)));

        (InGameTools.IsFrozen, Ship.InputCaptured) = (true, true);
        Game.Step();
        Assert.Equal(0, Ship.ShipOffset);

        Game.Step(3);
        Assert.True(Ship.ShipOffset > 5 && Ship.shipModelTransform.Right.Y < -0.1f, "It banks into the move.");
        Assert.Equal(Ship.ShipOffset, Ship.shipModelTransform.LocalPosition.X);
        Assert.Equal(0, Ship.Index);
    }

    [IsolatedFact]
    public void AFlashLightsItsOwnLaneInThePhasesColourAndGoesOut()
    {
        _world.Play();

        // The colours follow the phases once a cycle of the frame partitions.
        Ship.Flash(2);
        Game.Step(GameScene.FramePartitions);

        Assert.Equal([false, false, true], Ship.LaneFlash.Select(flash => flash.Require<Renderer>().IsVisible));
        Assert.True(Ship.LaneFlash[2].Material.GetColor("_Color2") is { R: 0, B: > 0.7f, A: > 0.7f });
        Game.Wait(0.5);
        Assert.DoesNotContain(Ship.LaneFlash, flash => flash.IsAnimating);
    }

    [IsolatedFact]
    public void TheAutoPilotMeetsEveryGoodCubeAndNoBadOneToTheLast()
    {
        Settings.Magneto = false;
        // The sign gives the kind and the digit the lane: "-1" at index 5 is a bad cube at time 6
        // in lane 1.
        string[] goodOrBadAndLane = ["+0", "-0", "-0", "+2", "-2", "-1", "+1", "-0", "+0", "-0"];
        var cubes = WorldStage.Track.Cubes = [.. goodOrBadAndLane.Select(
            (cube, i) => new DobozData(cube[0] == '+' ? KockaType.Jo : KockaType.Gonosz, 1 + i, cube[1] - '0', 0))];
        Stage.Add(new SceneObject("Pilot", new AutoPilot()));
        _world.Play();

        foreach (var cube in cubes)
        {
            // Looks just before the cube arrives: the cube at time 1 is checked at 98, not at 100.
            _world.FlyTo((int)(cube.Time * 100) - 2);
            // The comparison groups from the left: a good cube needs the pilot in its lane, and a
            // bad one needs it in some other lane.
            Assert.True(cube.Type == KockaType.Jo == (Ship.targetLane == cube.Lane), $"{cube}");
        }
        Game.Wait(1);
    }

    [IsolatedFact]
    public void FlamesSwellFromTheirOwnSizesAndNeverOutliveTheirLimits()
    {
        var flame = new ParticleEmitter(Stock.Spark(Color.White)) { StartSize = 4, StartLifetime = 2 };
        var light = new Light();
        var jet = new JetEngine { Engines = [flame], Lights = [light], Boost = 2, MaxValue = 8, minLength = 0.5f };
        (float, float, float) After(float value)
        {
            jet.AddNewValue(value);
            return (flame.StartSize, flame.StartLifetime, light.Intensity);
        }

        // The order of the calls matters. 2 times Boost is 4, half of MaxValue, which halves size
        // and lifetime. 0 stops at minLength, and 99 at the full values, although the first call
        // had set the size to 0.
        Assert.Equal([(0, 0.5f, 0), (2, 1, 0.5f), (4, 2, 1)], [After(0), After(2), After(99)]);
    }

    /// <summary>
    /// Adds events to whatever is already held and gives the ship 0.7 seconds to arrive. Rounding
    /// to one decimal forgives a tiny rest of the glide, but not a ship stuck between lanes.
    /// </summary>
    private double LaneAfter(params InputEvent[] events)
    {
        Array.ForEach(events, Input.Post);
        Game.Wait(0.7);
        return Math.Round(Ship.LanePrecise, 1);
    }
}
