/*
 * Turns the ring of main menu buttons by calls, arrows, wheel, drags and flicks, and checks where
 * it comes to rest. Ring.t is the angle of the ring and Ring.ind the button in front, whose number
 * is also its MainMenuButtonType. Most tests act, let the game settle and then call AssertRestsOn,
 * which also makes sure that the ring is free for the next input. They run without a server, as
 * the ring does not need one.
 */
using static Quavelane.MainMenuButtonType;

namespace Quavelane.Tests;

public sealed class CarouselTests
{
    private static readonly GameSetup NoServer = new() { BuiltInServer = false };

    private static EllipseRotation Ring => MainMenu.Current!.rota;

    private static MainMenuButtonType Front => (MainMenuButtonType)Ring.ind;

    [IsolatedFact]
    public void The_ring_turns_from_any_button_to_any_other_the_shorter_way()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        foreach (var from in Enum.GetValues<MainMenuButtonType>())
        {
            foreach (var to in Enum.GetValues<MainMenuButtonType>())
            {
                TurnTo(from);
                var start = Ring.t;
                TurnTo(to);
                // Less than half a turn means that the shorter way was taken. Turning to the
                // button already in front gives 0 and passes too.
                Assert.True(MathF.Abs(Ring.t - start) < MathF.PI);
            }
        }

        void TurnTo(MainMenuButtonType button)
        {
            Ring.RotateToButton(button, null, press: false, unblockInput: false);
            // The turn has to be over within this time, since AssertRestsOn accepts no ring that
            // is still moving.
            game.Wait(0.3);
            AssertRestsOn(button);
        }
    }

    [IsolatedFact]
    public void A_turn_that_overtakes_another_still_ends_on_its_own_button()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        // This turn must neither finish nor press Store: its callback fails the test if it is ever
        // called.
        Ring.RotateToButton(Store, () => Assert.Fail("It was overtaken."), press: true, unblockInput: true);
        game.Step(3);
        Ring.RotateToButton(WatchAd, null, press: false, unblockInput: true);

        game.Settle();
        AssertRestsOn(WatchAd);
    }

    [IsolatedFact]
    public void Pressing_a_button_opens_its_screen_and_leaves_the_ring_free_whether_it_had_to_turn_or_not()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        // In the first round the ring has to turn to Settings. In the second that button is
        // already in front, so it opens without a turn.
        for (var round = 0; round < 2; round++)
        {
            Ring.PressButton(MainMenuButtonType.Settings);
            game.WaitForScreen(screens => screens.Settings).Click("Back").WaitForMainMenu();
            AssertRestsOn(MainMenuButtonType.Settings);
        }
    }

    [IsolatedFact]
    public void Arrows_and_the_wheel_turn_one_place_at_a_time()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        AssertRestsOn(Play);

        // The second press follows while the ring is still turning and must not add another place:
        // from Play it goes to Store, no further.
        game.Click("Turn left").Press(Key.Pointer).Settle();
        AssertRestsOn(Store);

        // The right arrow leads back to Play, and one notch of the wheel from there to Highscore.
        game.Click("Turn right").Settle().TurnWheel(-1).Settle();
        AssertRestsOn(Highscore);
    }

    /// <summary>
    /// At mid-height, 60 is too short to leave Play, 100 reaches Store and -300 goes the other way
    /// to WatchAd. At heights of 0.85 and 0.1 the same 100 lies outside the band and turns nothing.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0.5f, 60, Play)]
    [InlineData(0.5f, 100, Store)]
    [InlineData(0.5f, -300, WatchAd)]
    [InlineData(0.85f, 100, Play)]
    [InlineData(0.1f, 100, Play)]
    public void A_drag_in_the_middle_band_settles_on_the_nearest_button_and_presses_none(
        float height, float way, MainMenuButtonType expected)
    {
        using var game = GameDriver.StartInMainMenu(NoServer);

        game.PointAt(Display.Size * new Vector2(0.5f, height)).Drag(way, 0).Settle();

        AssertRestsOn(expected);
        // The menu is still the active screen, so letting go has not pressed the button in front.
        Assert.True(MainMenu.Current!.IsActiveScreen);
    }

    [IsolatedFact]
    public void A_flick_carries_the_ring_at_most_four_radians_further()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        var start = Ring.t;
        game.PointAt(new Vector2(100, 360));
        Input.Post(new KeyDown(Key.Pointer));
        game.Step();

        // Moves 1000 pixels within one frame and lets go at once, fast enough to reach the limit
        // of the flick.
        Input.Post(new PointerMoved(new Vector2(1100, 360)));
        Input.Post(new KeyUp(Key.Pointer));
        game.Settle();

        // Dragging to the right lowers the angle. The ring rests three places on, and since t is
        // not wrapped around, a whole extra turn would show as well.
        Assert.Equal(start - 3 * Ring.RotationDegree, Ring.t, 0.001f);
    }

    [IsolatedFact]
    public void A_popup_disarms_the_front_button_until_it_has_closed()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);

        PopupBinder.Create("Error", "Oh dear");
        Assert.DoesNotContain(Ring.Buttons, button => button.IsPressable);

        game.Click("Close").Settle();
        AssertRestsOn(Play);
    }

    [IsolatedFact]
    public void While_the_tutorial_locks_the_ring_only_the_front_button_lights_up_under_the_pointer()
    {
        using var game = GameDriver.StartInMainMenu(NoServer);
        var arrow = Stage.Find("Turn left")!.Require<HitArea>();
        var (side, front) = (Ring.Buttons[(int)Store].Reach, Ring.Buttons[(int)Play].Require<HitArea>());

        MainMenu.Current!.EnableTutorialModeInput();
        // The pointer really moves from one control to the next, so the three are measured one
        // after another, from left to right.
        Assert.Equal([0, 0, 1], [GlowUnder(arrow), GlowUnder(side), GlowUnder(front)]);

        MainMenu.Current.DisableTutorialModeInput();
        Assert.Equal([1, 1, 1], [GlowUnder(arrow), GlowUnder(side), GlowUnder(front)]);

        float GlowUnder(HitArea control)
        {
            // Converts the middle of the control to pixels, because the pointer works in those,
            // and then waits for the glow to fade in or out.
            game.PointAt(UiRoot.Of(control.SceneObject)!.ToPixels(control.SceneObject, control.Rect).Center).Wait(0.5);
            return control.Require<ControlLook>().Glow;
        }
    }

    /// <summary>
    /// Being in front takes more than the index: the button is within 1 of the middle, is the only
    /// one that can be pressed, comes last among its siblings, and the ring takes input again.
    /// </summary>
    private static void AssertRestsOn(MainMenuButtonType button)
    {
        var front = Ring.Buttons[(int)button];
        Assert.Equal(button, Front);
        Assert.Equal(0, front.Transform.LocalPosition.X, 1f);
        Assert.Same(front, Assert.Single(Ring.Buttons, candidate => candidate.IsPressable));
        Assert.Same(front.SceneObject, front.SceneObject.Parent!.Children[^1]);
        Assert.True(Ring.IsFree);
    }
}
