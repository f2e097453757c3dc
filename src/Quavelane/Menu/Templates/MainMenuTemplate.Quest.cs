/*
 * Builds the quest button for the lower left corner and the window it opens. QuestCorner makes the
 * window first, because QuestButton needs its QuestScreenManager, and hands the window out
 * separately so that the menu can add it apart from the corner. The button starts transparent and
 * the window inactive; QuestButton and QuestScreenManager hold the tweens that fade them.
 */
namespace Quavelane;

public static partial class MainMenuTemplate
{
    private const float QuestButtonWidth = 340;
    private const float QuestButtonHeight = 68;
    private const float QuestWindowWidth = 640;
    private const float QuestWindowHeight = 500;
    /// <summary>
    /// 640 - 96 = 544, shared by the title and the objective.
    /// </summary>
    private const float QuestTextWidth = QuestWindowWidth - 96;

    /// <summary>The quest button in its corner, which the hint after the tutorial points at, and its window.</summary>
    private static SceneObject QuestCorner(out SceneObject window)
    {
        window = QuestWindow(out var screen);
        var highlight = Plate(QuestButtonWidth, QuestButtonHeight, Color.Clear, Outline.Cut)
            .Named("Highlight")
            .Glowing(16, Palette.Reward.WithAlpha(0.7f))
            .Fades(out var lit);
        // Swings the tint's alpha between 0.22 and 0.06, taking 0.9 seconds each way. It is
        // separate from the fade on the same plate, so QuestButton gets one tween for activating
        // and one for blinking.
        var blink = highlight.Add(new ColorTween
        {
            From = Palette.Reward.WithAlpha(0.22f),
            To = Palette.Reward.WithAlpha(0.06f),
            Duration = 0.9f,
            Curve = Curve.Smooth((0, 0), (1, 1)),
            Style = TweenStyle.PingPong,
        });
        var face = Panel(QuestButtonWidth, QuestButtonHeight).Named("Face").With(
            Icon("gift", 34).Tinted(Palette.Reward).At(Anchor.Left, 22),
            Heading("*QuestButton*", 21).Shrunk(QuestButtonWidth - 96).At(Anchor.Left, 72).Aligned(Anchor.Left),
            highlight);
        var button = Responsive(face).Named("Quests").Plays().Fades(out var shown);
        button.Add(new QuestButton
        {
            buttonAlphaTween = shown,
            activateTween = lit,
            activeBlinkingTween = blink,
            QuestScreen = screen,
        });
        // Invisible at first; the shown tween passed to QuestButton above is what can fade it in.
        button.Require<Widget>().Alpha = 0;
        // The outer object needs its own Panel, because the first-start shade requires one on the
        // control it leaves clear. It also keeps the place and the size while the button inside
        // fades.
        return new SceneObject("Quest", new Panel { Width = QuestButtonWidth, Height = QuestButtonHeight })
            .At(Anchor.BottomLeft, ScreenMargin, ScreenMargin)
            .With(button);
    }

    private static SceneObject QuestWindow(out QuestScreenManager screen)
    {
        var loading = LoadingIndicator(out var spinner).At(0, 10);
        var title = Title("TodaysQuest", 34).Tinted(Palette.Reward).Shrunk(QuestTextWidth).Out(out Label titleLabel);
        var objective = Body("", 24).Wrapped(QuestTextWidth).Aligned(Anchor.Center).Out(out Label objectiveLabel);
        // The details have a fade of their own, apart from the window's, so they can be hidden
        // while the window and its loading sign stay visible.
        var details = Group(
            "Details",
            title.At(0, 176),
            QuestCube().At(0, 16).Out(out SceneObject cube).Inactive(),
            Group("Objective", objective).At(0, 0)).Fades(out var detailsFade, 0.3f);
        var close = IconButton("close", 44).Plays(Sound.BackSound).At(Anchor.TopRight, -22, 20);
        // The shield's hit area goes to the screen manager as its InputBlocker, while the scrim
        // beside it takes the clicks that close the window.
        var blocker = Blocker().Out(out HitArea shield);
        var window = Group(
            "Quest Screen",
            blocker,
            Scrim(0.6f).Out(out SceneObject scrim),
            Dialog(QuestWindowWidth, QuestWindowHeight).Grows(out _, 0.94f, 0.2f).With(details, loading, close))
            .Fades(out var fade, 0.2f);
        screen = window.Add(new QuestScreenManager
        {
            ObjectiveLabel = objectiveLabel,
            TitleLabel = titleLabel,
            AlphaTween = fade,
            QuestDetailsTween = detailsFade,
            QuestCube = cube,
            InputBlocker = shield,
            Loading = spinner,
        });
        close.OnClick(screen.Close);
        scrim.OnClick(screen.Close);
        // Three steps above the overlay order puts the window over the first-start hints and over
        // the light warning, which is at two.
        return window.InOrder(PanelOrder.Overlay + 3).Inactive();
    }

    /// <summary>A reward cube that turns slowly above the objective.</summary>
    private static SceneObject QuestCube()
    {
        var spin = new RotateObject { RotationVector = new Vector3(0, 40, 0) };
        var body = new MeshRenderer(
            Shapes.Box(),
            Stock.Lit(Palette.Reward, rim: Color.White, emission: Color.Hex(0x7a5a00), gloss: 0.8f));
        // The spin belongs to the parent, so the slanted cube turns about the turntable's upright
        // axis and not about its own. The tilt added outside then leans that axis as a whole.
        var turntable = new SceneObject("Turntable", spin).With(new SceneObject("Cube", body).Turned(35, 45, 0));
        return Models(Group("Tilt", turntable).Turned(-18, 0, 0).Scaled(110)).Named("Quest cube");
    }
}
