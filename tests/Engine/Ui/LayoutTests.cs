/*
 * Checks where pinned, stretched, sliding and tabled boxes end up on screens of several shapes.
 * Places are measured from the middle of the screen to the middle of a box, so expected values
 * start at a screen edge and subtract margins and half sizes. Moves, resizes and switches are
 * followed by a step before places are read.
 */
using static Quavelane.Engine.Tests.UiTesting;

namespace Quavelane.Engine.Tests;

public class LayoutTests
{
    [IsolatedFact]
    public void PinsAndStretchesFollowTheScreenFromNarrowToWide()
    {
        using var engine = new TestEngine();
        var badge = Box("Badge", 40, 20).At(Anchor.TopRight, -10, 5);
        Show(Box("Sheet").Stretched(100, 50, 20, 30).With(new SceneObject("Group").With(badge)));

        (int, int, int, int)[] screens = [(1024, 768, 480, 360), (2520, 1080, 840, 360), (480, 720, 480, 720)];
        foreach (var (width, height, right, top) in screens)
        {
            Display.Resize(width, height);
            engine.Step();
            // From the sheet's margins of 20 and 50, then the badge's offsets of 10 and 5, then
            // half its size. The group between them has no size of its own, so the pin looks past
            // it to the sheet.
            Assert.Equal(new Vector2(right - 20 - 10 - 20, top - 50 - 5 - 10), PlaceOf(badge));
        }
    }

    [IsolatedFact]
    public void APinnedThingSlidesAndStillFollowsAResizeAlsoAsACopy()
    {
        using var engine = new TestEngine();
        var template = Box("Drawer").At(Anchor.Right).Slides(out var templateSlide, 200, 0, seconds: 1);
        var root = Show();
        var slide = Stage.Instantiate(templateSlide, root);
        Assert.Equal(640 - 50 + 200, PlaceOf(slide.SceneObject).X);

        slide.Play();
        engine.StepSeconds(0.3);
        // Comes in mid-slide, so the slide must finish at the new edge, 840, and not at the old
        // one.
        Display.Resize(1680, 720);
        engine.StepSeconds(1);
        var twin = Stage.Instantiate(slide.SceneObject, root);
        Assert.Equal(840 - 50, PlaceOf(slide.SceneObject).X);

        Display.Resize(960, 720);
        engine.Step();
        Assert.Equal((430, 430), (PlaceOf(slide.SceneObject).X, PlaceOf(twin).X));
        // Playing the copy's slide must leave the template at its starting offset.
        Assert.Equal(200, template.Transform.LocalPosition.X);
    }

    [IsolatedFact]
    public void ATableClosesUpAroundItsActiveChildrenAndStaysPinned()
    {
        using var engine = new TestEngine();
        var (first, second, third) = (Box("1", 100, 40), Box("2", 300, 60), Box("3", 50, 20));
        var table = new Table(Axis.Vertical, gap: 10) { Alignment = Anchor.Left };
        Show(new SceneObject("Table", table).At(Anchor.TopLeft).With(first, second, third));
        engine.Step();
        // Heights 40 + 60 + 20 and two gaps of 10 make 140. The third box is 50 wide against the
        // left edge, -640 + 25 = -615, and its middle is at 360 - 140 + 10 = 230.
        Assert.Equal((new Vector2(300, 140), new Vector2(-615, 230)), (table.Size, PlaceOf(third)));

        second.Active = false;
        engine.Step();
        // Without the second box its gap goes too: the height is 70, and the third box rises to
        // 360 - 70 + 10 = 300.
        Assert.Equal((new Vector2(-590, 340), new Vector2(-615, 300)), (PlaceOf(first), PlaceOf(third)));
    }
}
