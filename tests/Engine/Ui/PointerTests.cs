/*
 * Drives pointer events through a small test engine and checks what the interface makes of them:
 * which object is hit, and when hovering, clicking, scrolling, snapping and sliding happen. A test
 * builds a screen from boxes, posts events and steps the engine, since objects react as frames
 * pass. Listener writes down each callback as a word, and joining the words checks their order and
 * number in one comparison. Positions are in units from the centre of the display.
 */
using static Quavelane.Engine.Tests.UiTesting;

namespace Quavelane.Engine.Tests;

public class PointerTests
{
    /// <summary>
    /// Each round asserts what lies under the centre of the display, then takes that object out of
    /// the running in a different way, so the next in rank must show. Popup is added first, so only
    /// its panel order can put it above Later.
    /// </summary>
    [IsolatedFact]
    public void HitsGoByRootThenPanelOrderAndNeverToWhatCannotBeSeen()
    {
        using var engine = new TestEngine();
        var popup = Box("Popup").Hittable().InOrder(PanelOrder.Popup).At(0, 0, 500);
        var blocker = Box("Blocker").Hittable().InOrder(PanelOrder.InputBlocker);
        var window = new SceneObject("Window", new Panel { Clips = true, Width = 100, Height = 100 });
        Show(popup, blocker, Box("Earlier").Hittable(), window.With(Box("Later", 500, 500).Hittable()));
        // This root stands 5000 units aside, yet Reward is expected at the centre of the display:
        // a higher root order wins over every panel of the other root.
        var upper = new UiRoot { Order = UiRoot.DefaultOrder + 1 };
        Stage.Add(new SceneObject("Upper", upper).At(5000, 0).With(Box("Reward").Hittable()));

        (string? Hit, Action Remove)[] layers =
        [
            ("Reward", () => upper.AcceptsInput = false),
            ("Popup", () => popup.WithAlpha(0)),
            ("Blocker", () => blocker.Require<HitArea>().Enabled = false),
            ("Later", () => window.At(60, 0)),
            ("Earlier", () => Stage.Find("Earlier")!.Active = false),
            (null, () => { }),
        ];
        // Moving Window to 60 leaves it spanning 10 to 110, so it clips Later away from the centre
        // although Later itself, 500 wide, still reaches there.
        foreach (var (hit, remove) in layers)
        {
            Assert.Equal(hit, UiPointer.HitAt(Display.Size / 2)?.Name);
            remove();
        }
    }

    [IsolatedFact]
    public void AClickIsAPressAndAReleaseOnTheSameThingEvenWithinOneFrame()
    {
        using var engine = new TestEngine();
        var listener = new Listener();
        Show(Box("Button").Hittable().With(listener));

        engine.PointAt(0, 0);
        // Both events are posted without a step between them, unlike engine.Press, which gives
        // each its own frame.
        Input.Post(new KeyDown(Key.Pointer));
        Input.Post(new KeyUp(Key.Pointer));
        engine.Step(2);
        // Button spans -50 to 50, so letting go at 200 adds "down out up" and no click. The click
        // on empty space after it adds only "unselected".
        engine.Drag(Vector2.Zero, new Vector2(200, 0));
        engine.Click(200, 0);

        Assert.Equal("over selected down up click down out up unselected", string.Join(' ', listener.Heard));
    }

    [IsolatedFact]
    public void APressThatALayerPassesOnAsItClosesReachesWhatTheLayerCovered()
    {
        using var engine = new TestEngine();
        var listener = new Listener();
        var layer = Box("Layer").Hittable().InOrder(PanelOrder.Popup).With(new ClosingLayer());
        Show(Box("Button").Hittable().With(listener), layer);

        engine.PointAt(0, 0);
        Input.Post(new KeyDown(Key.Pointer));
        Input.Post(new KeyUp(Key.Pointer));
        engine.Step(2);
        // "over" follows "down" because the layer still covers the button when the pointer
        // arrives; the button is hovered only once the press has closed the layer.
        Assert.Equal("selected down over up click", string.Join(' ', listener.Heard));

        listener.Heard.Clear();
        layer.Require<HitArea>().Enabled = true;
        engine.Click(0, 0);
        // This time press and release fall in separate frames. Hover and selection words are
        // filtered out, as only the click sequence matters here.
        Assert.Equal(["down", "up", "click"], listener.Heard.Where(news => news is "down" or "up" or "click"));
        Assert.Equal("Button", UiPointer.Selected?.Name);
    }

    [IsolatedFact]
    public void AHoverEndsWhenThePointerLeavesTheWindowOrItsObjectIsSwitchedOffOrShowsSomethingElse()
    {
        using var engine = new TestEngine();
        var listener = new Listener();
        var button = Box("Button").Hittable().With(listener);
        Show(button);

        engine.PointAt(0, 0);
        engine.Post(new PointerLeft());
        engine.PointAt(0, 0);
        button.Active = false;
        engine.Step();
        button.Active = true;
        engine.Step();
        // Unhover on the parent ends the hover of the child too, and the next step finds the
        // resting pointer over the button again, which gives the last "out over".
        UiPointer.Unhover(button.Parent!);
        engine.Step();

        Assert.Equal("over out over out over out over", string.Join(' ', listener.Heard));
    }

    [IsolatedFact]
    public void AListScrollsByDragAndWheelWithinItsEndsAndADragClicksNoRow()
    {
        using var engine = new TestEngine();
        var clicks = 0;
        var view = Scrolling(Axis.Vertical, Box("Rows", 200, 1000).At(Anchor.Top).OnClick(() => clicks++));

        // The content follows the pointer by 70 - (-50) = 120 along its axis; the 30 units
        // sideways are ignored, and the row under the press is not clicked.
        engine.Drag(new Vector2(0, -50), new Vector2(30, 70));
        engine.StepSeconds(1);
        Assert.Equal((new Vector2(0, 120), 0), (Vector2.Round(view.Position), clicks));

        engine.Post(new WheelTurned(-100));
        // One frame after the wheel turn the view is still on its way. It comes to rest at 800,
        // the 1000 units of rows less the 200 of the window.
        Assert.InRange(view.Position.Y, 121, 799);
        engine.StepSeconds(1);
        Assert.Equal(800, view.Position.Y);

        // Pulling 90 units beyond the end must spring back to 800. With Movement set to None the
        // wheel does nothing, but a click still reaches the row.
        engine.Drag(Vector2.Zero, new Vector2(0, 90));
        engine.StepSeconds(1);
        view.Movement = Axis.None;
        engine.Post(new WheelTurned(3));
        engine.Click(0, 0);
        Assert.Equal((800, 1), (view.Position.Y, clicks));
    }

    [IsolatedFact]
    public void ASnappingViewReportsEveryCentringByPlayerOrCode()
    {
        using var engine = new TestEngine();
        var (grid, snap) = (new CellGrid(Axis.Horizontal, 100, 100), new CenterSnap());
        var view = Scrolling(Axis.Horizontal, new SceneObject("Grid", grid, snap).With(Box("A"), Box("B"), Box("C")));
        var centred = "";
        snap.Centered += child => centred += child.Name;
        grid.Arrange();

        snap.Recenter();
        // A drag of -70 lies nearer to B at -100 than to A at 0, so B is centred. The wheel turns
        // then end on C at -200, which is reported once.
        engine.Drag(new Vector2(50, 0), new Vector2(-20, 0));
        engine.Post(new WheelTurned(-0.5f), new WheelTurned(-0.5f), new WheelTurned(-1));
        engine.StepSeconds(1);
        Assert.Equal(new Vector2(-200, 0), view.Position);

        // No step follows, so CenterOn has to report A at once.
        snap.CenterOn(grid.SceneObject.Children[0]);
        Assert.Equal("ABCA", centred);
    }

    [IsolatedFact]
    public void ASliderJumpsToAPressOnItsTrackButIsOnlyShiftedByItsThumb()
    {
        using var engine = new TestEngine();
        var thumb = Box("Thumb", 40, 40).Hittable();
        var slider = new Slider { Thumb = thumb };
        Show(Box("Track", 200, 20).Hittable().With(slider).With(thumb));

        // The track runs from -100 to 100, so a press at 50 gives (50 + 100) / 200 = 0.75.
        engine.Click(50, 0);
        Assert.Equal((0.75f, 50), (slider.Value, PlaceOf(thumb).X));

        // The thumb is held 15 units right of its middle. Moving by -100 takes it from 50 to -50,
        // hence 0.25; jumping to the pointer at -35 would give 0.325.
        engine.Drag(new Vector2(65, 0), new Vector2(-35, 0));
        Assert.Equal(0.25, slider.Value, tolerance: 0.001);
    }

    /// <summary>
    /// Shows the content in a clipping window of 200 by 200 and returns its view. The handle sits
    /// on the window, the view on the object that moves inside it.
    /// </summary>
    private static ScrollView Scrolling(Axis axis, SceneObject content)
    {
        var view = new ScrollView(axis);
        var window = new SceneObject("Window", new Panel { Clips = true, Width = 200, Height = 200 });
        window.Add(new ScrollHandle(view));
        Show(window.Hittable().With(new SceneObject("Content", view).With(content)));
        return view;
    }

    private sealed class ClosingLayer : Component, IPressListener
    {
        public void OnPress(bool pressed)
        {
            if (!pressed)
                return;
            // The hit area goes off before the press is passed on, so that the layer no longer
            // covers what should receive it.
            Require<HitArea>().Enabled = false;
            UiPointer.PassPressOn();
        }
    }

    private sealed class Listener : Component, IHoverListener, IPressListener, IClickListener, ISelectListener
    {
        public List<string> Heard { get; } = [];

        public void OnHover(bool hovered) => Heard.Add(hovered ? "over" : "out");

        public void OnPress(bool pressed) => Heard.Add(pressed ? "down" : "up");

        public void OnSelect(bool selected) => Heard.Add(selected ? "selected" : "unselected");

        public void OnClick() => Heard.Add("click");
    }
}
