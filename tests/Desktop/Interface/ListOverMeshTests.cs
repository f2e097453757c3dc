/*
 * Runs one scene twice, in a real window and headless, and expects the same pixels, scrolling and
 * click from both. Build makes the scene and sets _view, through which a test waits for the scroll
 * to finish. CheckPixels must run before the wheel is turned, since it expects the first three
 * names.
 */
using static Quavelane.Theme;

namespace Quavelane.Desktop.Tests;

/// <summary>A glowing ball under a scrolling list in three scripts, beside a button.</summary>
// The window's sound device shares the process's one sound system with the sound tests, one at a time.
[Collection(nameof(SoundServer))]
public sealed class ListOverMeshTests
{
    private const float RowHeight = 80;

    private static readonly string[] Names = ["Horizon", "Горизонт", "玻璃地平线", "Four", "Five", "Six"];
    private static readonly Vector2 Middle = new(640, 360);
    /// <summary>
    /// Three of the six rows fit, so the list can scroll by 480 - 240 = 240 units, which is the
    /// position that both tests wait for.
    /// </summary>
    private static readonly Rect Window = Rect.Centered(Middle, new Vector2(400, 3 * RowHeight));

    private ScrollView _view = null!;
    private int _clicks;

    [IsolatedFact]
    public void InARealWindow() => RealWindow.Run((display, host) =>
    {
        Build();
        // A real window may take several frames to show anything, so the pixels are checked only
        // once lettering has appeared.
        host.RunUntil(() => display.Capture().Count(IsLettering) > 0);
        CheckPixels(display.Capture());

        display.MoveTo(Middle);
        display.TurnWheel(-5);
        host.RunUntil(() => _view.Position.Y == 3 * RowHeight);
        Assert.Equal(["Four", "Five", "Six", "Go"], UiInspector.VisibleTexts().Select(shown => shown.Text));

        display.Click(UiInspector.VisibleTexts()[^1].Pixels.Center);
        host.RunUntil(() => _clicks == 1);
    });

    [IsolatedFact]
    public void Headless()
    {
        using var game = GameDriver.StartLight();
        Build();
        game.Step(2);
        CheckPixels(Screenshot.Take());

        game.PointAt(Middle).TurnWheel(-5).WaitUntil(() => _view.Position.Y == 3 * RowHeight).Click("Go");
        Assert.Equal(["Four", "Five", "Six", "Go"], game.Texts);
        Assert.Equal(1, _clicks);
    }

    private static bool IsLettering(Color32 pixel) => pixel is { R: > 200, G: > 200, B: > 200 };

    private static void CheckPixels(Picture screen)
    {
        var texts = UiInspector.VisibleTexts();
        Assert.Equal([.. Names[..3], "Go"], texts.Select(shown => shown.Text));
        Assert.All(texts[..3], shown => Assert.InRange(screen.Within(shown.Pixels).Count(IsLettering), 200, 4000));

        // The rows below the window are clipped away.
        Assert.Equal(screen.Within(Window).Count(IsLettering), screen.Count(IsLettering));

        // The ball is 320 pixels across.
        Assert.True(screen[Middle + new Vector2(0, 140)] is { R: > 240, G: < 20 });
        // The ball's edge is 160 from the middle, so 166 shows only its glow. The 140 read before
        // it is inside the ball but past the list, which ends at 120.
        Assert.InRange(screen[Middle + new Vector2(0, 166)].R, 10, 230);
        Assert.Equal(0, screen[10, 10].R);
    }

    private void Build()
    {
        // A height of 720 on a screen 720 pixels high makes one unit one pixel.
        var camera = new Camera { OrthographicHeight = 720, Background = Color.Black };
        Stage.Add(new SceneObject("Camera", camera, new Glow()).At(0, 0, -500));
        Stage.Add(new SceneObject("Ball", new MeshRenderer(Shapes.Sphere(160), Stock.Unlit(new Color(1, 0, 0)))));

        var list = ScrollList(Window.Width, Window.Height, out _view);
        var rows = Names.Select(name => ListRow(Window.Width, RowHeight).With(Body(name, 36)));
        _view.SceneObject.Add(Column(0, [.. rows]).At(Anchor.Top));
        Stage.Add(Ui().With(list, PrimaryButton("Go").At(Anchor.BottomRight, -32, 48).OnClick(() => _clicks++)));
    }
}
