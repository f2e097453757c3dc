/*
 * Tests single interface parts: switch, slider skin, countdown, tweens, a running value and
 * widgets that fit themselves to the screen. The test framework creates a new object for each
 * test, so each has its own light game, which Dispose ends. Parts that need a pointer or a layout
 * are shown through ShowScreenOf, others are put on the Stage and moved on by waiting. The clip
 * and anchor tweens are sampled directly, without any time passing.
 */
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class MenuWidgetTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void A_switch_flips_on_a_click_and_settles_on_the_nearer_side_after_a_drag()
    {
        var heard = new List<bool>();
        _game.ShowScreenOf(OnOffSwitch(out var thumb));
        thumb.OnValueChange += (_, change) => heard.Add(change.Value);
        thumb.value = true;

        _game.Click("Thumb").Settle();
        _game.PointAt("Thumb").Drag(14, 0).Settle();
        _game.PointAt("Thumb").Drag(23, 0).Settle();

        // Three gestures give three entries, so setting the value in code was not reported. The
        // click turns the switch off, the drag of 14 is too short and falls back to off, and the
        // drag of 23 passes the middle and ends on.
        Assert.Equal([false, false, true], heard);
        Assert.Equal(1, thumb.Slider.Value);
    }

    [IsolatedFact]
    public void A_slider_skin_drops_whole_tiles_until_it_fits_and_is_pressed_only_on_them()
    {
        var track = Row(0, Area().Out(out Widget left), Area().Out(out Widget middle), Area().Out(out Widget right));
        var room = Area(400, 20);
        var skin = new SliderSkin
        {
            LeftSide = left,
            Middle = middle,
            RightSide = right,
            TargetHeight = 20,
            MiddleWidth = 500,
            StretchTarget = room.Transform,
        };

        _game.ShowScreenOf(room, track.Hittable().With(new Slider(), skin));

        // The middle part asks for 500 but the room is only 400 wide, so tiles are dropped until
        // the skin fits. The hit area shrinks with it to 252, and a press beside the skin does not
        // count.
        Assert.Equal(14, skin.MiddleTileCount);
        Assert.Equal(new Vector2(252, 20), track.Require<HitArea>().Rect.Size);
    }

    [IsolatedFact]
    public void A_countdown_keeps_its_pace_when_started_again_and_expires_once()
    {
        var expiries = 0;
        var label = new Label();
        var timer = new CountDownTimer { TimerLabel = label, OnTimeExpired = { () => expiries++ } };
        Stage.Add(new SceneObject("Timer", label, timer));

        // 3661 seconds are one hour, one minute and one second; the days come in front and may
        // have three digits.
        timer.StartTimer(100 * 86400 + 3661);
        Assert.Equal("100:01:01:01", label.Text);

        // Starts again while the first countdown still runs. If both kept counting, the label
        // would already be past one second after 1.5.
        timer.StartTimer(2);
        _game.Wait(1.5);
        Assert.Equal(("00:00:00:01", 0), (label.Text, expiries));
        // Waits well beyond the end, so that a second expiry would be noticed; at zero the label
        // has no days.
        _game.Wait(3);
        Assert.Equal(("00:00:00", 1), (label.Text, expiries));
    }

    [IsolatedFact]
    public void A_curved_tween_eases_out_in_both_directions()
    {
        var mover = Stage.Add(new SceneObject("Mover"));
        var tween = mover.Add(new TweenPositionCurved { To = new Vector3(100, 0, 0), Duration = 1 });

        // A cubic ease-out has covered 1 - 0.5 * 0.5 * 0.5 = 0.875 of its way at half time, and
        // played backwards it leaves 12.5. The repeated false shows that Play begins at the far
        // end again: going on from 12.5 would give about 1.6.
        foreach (var (forward, halfWay) in new[] { (true, 87.5f), (false, 12.5f), (false, 12.5f), (true, 87.5f) })
        {
            tween.Play(forward);
            _game.Wait(0.5);
            Assert.Equal(halfWay, mover.Transform.LocalPosition.X, tolerance: 2);
        }
    }

    [IsolatedFact]
    public void Clip_and_anchor_tweens_change_just_what_they_are_given()
    {
        var clip = new TweenClip { To = new Vector4(9, 9, 9, 200), UseW = true };
        _ = new SceneObject("Window", new Panel { Width = 300, Height = 100 }, clip);
        clip.Sample(1);
        // Only W is switched on, so the height goes from 100 to 200 while centre and width keep
        // the panel's own values, not the nines.
        Assert.Equal(new Vector4(0, 0, 300, 200), clip.Value);

        Area(400, 200).Add(Area().Out(out Widget inner));
        var (near, far) = (new EdgePlace(0), new EdgePlace(1));
        new TweenAnchor
        {
            Target = inner,
            Curve = Curve.Straight,
            FromLeft = near,
            ToLeft = new EdgePlace(0.5f, 21),
            FromRight = far,
            ToRight = far,
            FromTop = far,
            ToTop = far,
            FromBottom = near,
            ToBottom = near,
        }.Sample(0.5f);
        // The left edge ends at 0.5 * 400 + 21 = 221, so halfway it is at 110.5. In whole units
        // the width is 290, which puts the centre at 110 + 145 = 255, 55 to the right of the
        // parent's middle.
        Assert.Equal((new Vector2(290, 200), 55), (inner.Size, inner.Transform.LocalPosition.X));
    }

    [IsolatedFact]
    public void A_tween_takes_its_end_from_the_layout_which_then_lets_go()
    {
        var tween = new PositionTween();
        var box = Area(100, 100).At(Anchor.Right).Out(out Pin pin).With(tween);

        _game.ShowScreenOf(
            box.With(new SetTweenValueOnStart { Tween = tween, WhichValue = TweenValueType.To, Anchor = pin }));

        // The box is 100 wide and pinned to the right edge, so its centre lies 50 inside the
        // screen's border.
        Assert.Equal(UiRoot.ScreenSize.X / 2 - 50, tween.To.X);
        // The pin has to go once its position is taken, or it would go on placing the box that the
        // tween moves.
        Assert.Null(box.Get<Pin>());
    }

    [IsolatedFact]
    public void A_new_lerp_takes_over_from_the_one_before_even_in_the_same_frame()
    {
        var gauge = Stage.Add(new SceneObject("Gauge")).Add(new Lerpable());

        // The first run never ends by itself and pulls downwards, so the value can only reach 1 if
        // the second call has replaced it.
        gauge.Lerp(() => true, -100, null);
        gauge.Lerp(() => gauge.lerp < 1, 9, null);
        _game.Settle();

        // The run stops at the first step that is not below 1, hence the small room above.
        Assert.InRange(gauge.lerp, 1, 1.2f);
    }

    [IsolatedFact]
    public void Widgets_are_fitted_to_the_screen_and_to_their_neighbours()
    {
        var (cover, sized, rest, side, second) = (Area(), Area(1, 1), Area(1, 50), Area(300, 50), Area());
        var follower = Area(100, 50).Pivoted(Anchor.TopLeft).At(400, 0);
        var stretch = rest.Add(new Stretch { RelativeSize = Vector2.UnitX });

        _game.Resize(1920, 1080).ShowScreenOf(
            Area(10, 10).At(200, 0).With(cover.With(new GoFullScreen())),
            Area(10, 10).At(-200, 0).With(second.With(new GoFullScreen())),
            sized.With(new AspectRatioDependentWidgetDimensions { Dimensions = [new(16), new(17), new(13), new(15)] }),
            rest.With(
                new FillStretch(stretch) { FixedSizedTransform = side.Transform, AutoFill = true, AutofillDelay = 3 }),
            side.With(
                new PixelMagic { UpperOrLeftTransform = side.Transform, BottomOrRightTransform = follower.Transform }),
            follower).Step(2);

        // The interface is 1280 by 720 units here and the cover reaches one unit beyond each side.
        // The parents' offsets of 200 and -200 must not show in the result.
        Assert.Equal(new Rect(-641, -361, 1282, 722), UiLayout.BoundsOf(cover));
        Assert.Equal(UiLayout.BoundsOf(cover), UiLayout.BoundsOf(second));
        // Both covers have to share one helper object instead of adding one each.
        Assert.Single(UiRoot.Of(cover)!.SceneObject.Children, child => child.Name == "FullView");
        Assert.Equal(17, sized.Require<Widget>().Width);
        // The side widget takes 300 of the 1280 units, which leaves 980.
        Assert.Equal(980, rest.Require<Widget>().Width, tolerance: 0.1);
        // The side widget is centred and 300 wide, so its right edge, where the follower's left
        // edge must go, is at 150.
        Assert.Equal(150, follower.Transform.Position.X, tolerance: 0.1);
    }
}
