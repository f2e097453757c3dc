/*
 * Builds the scene trees of the popups and hands them to a PopupBinder as ready templates.
 * Message, Waiting and GameDetails each lay out some content and pass it to Window, along with a
 * popup that already knows its labels. Window adds the scrim, the frame, the input blocker and the
 * two tweens, and fills in the popup's remaining references. It also collects the answer buttons,
 * so these must be in the content before Window is called.
 */
namespace Quavelane;

/// <summary>The popups that the menu and the game share.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Ten times as far above the default order as the menu's gift stage, so that popups in this
    /// layer cover that one too.
    /// </summary>
    private const int TopLayerOrder = UiRoot.DefaultOrder + 100;
    private const float TextWidth = 520;
    private const float Gap = 24;
    /// <summary>
    /// Serves both the fade and the growth of a window, so that the two end together.
    /// </summary>
    private const float Seconds = 0.18f;

    private static readonly Vector2 Padding = new(48, 40);

    /// <summary>
    /// A <see cref="Factory"/> with an interface of its own over all others, for a scene that has several.
    /// </summary>
    public static SceneObject TopLayer() => Ui(TopLayerOrder).Named("Popup layer").With(Factory());

    /// <summary>All that a scene with an interface needs to show popups.</summary>
    public static SceneObject Factory() => new(
        "Popups",
        new PopupBinder
        {
            PopupTemplate = Message(AnswerButton(SecondaryButton("Close"))),
            DialogueTemplate = Message(AnswerButton(PrimaryButton("Yes", 240)), AnswerButton(SecondaryButton("No"))),
            LoadingPopupTemplate = Waiting(),
            LoadingTemplate = LoadingWheel().Tuned<AlphaTween>(fade => fade.JumpTo(1)).Require<LoadingRotation>(),
            HighscorePopupTemplate = GameDetails(),
        },
        new PopupScreenBinding(),
        new PlayerErrorPopupManager(),
        new UIInputManager());

    /// <summary>Puts the content in a window of its size, which grows out of the darkened screen.</summary>
    /// <param name="content">A widget; the popup's buttons are found in it.</param>
    public static T Window<T>(T popup, SceneObject content) where T : Popup
    {
        // The frame is created without a size and takes it from the content. The padding counts on
        // both sides: content of 520 by 200 gets a frame of 616 by 280.
        var fit = new Stretch { Target = content.Require<Widget>(), Extra = 2 * Padding };
        popup.PopupWindow = Group("Window", Dialog(0, 0).With(fit).Out(out Widget background), content)
            .Grows(out var grow, 0.92f, Seconds);
        // The blocker is added last and so lies over the window. The group itself is not returned,
        // as callers reach it through the popup, which is a component on it.
        Group("Popup", Scrim(), popup.PopupWindow, Blocker().Out(out HitArea shield))
            .InOrder(PanelOrder.Popup)
            .Fades(out var fade, Seconds)
            .With(popup);

        // Disabled at first, since a blocker over the window would keep presses from its buttons.
        shield.Enabled = false;
        (popup.Background, popup.Blocker, popup.Tweens) = (background, shield, [fade, grow]);
        // Inactive buttons are included. The array is filled just once, so a button added to the
        // content later would be missing from it.
        popup.Buttons = [.. content.GetAllInChildren<PopupButton>(includeInactive: true)];
        return popup;
    }

    private static Popup Message(params SceneObject[] buttons)
    {
        var content = Column(Gap, TitleLine(out var title), MessageLines(TextWidth, out var message), Row(20, buttons));
        return Window(new Popup { Title = title, Message = message }, content);
    }

    /// <summary>
    /// The message stands above the title here, the other way round from Message, and without a
    /// gap. There are no answer buttons, so Window stores an empty array.
    /// </summary>
    private static Popup Waiting()
    {
        const float Width = 360;
        var content = Column(0, MessageLines(Width, out var message), TitleLine(out var title, Width));
        return Window(new Popup { Title = title, Message = message }, content);
    }

    /// <summary>
    /// The player and the score above; below, the outline in a well of its own beside the song and the details,
    /// and the buttons under both.
    /// </summary>
    private static HighscorePopup GameDetails()
    {
        // The picture's size leads to the rest: the texts beside it start at 88 + 20 = 108, and
        // the middle part starts at 88 + 30 = 118.
        const float Width = 720, PictureSize = 88, TextLeft = PictureSize + 20, MiddleTop = PictureSize + 30;
        const float WellWidth = 320, WellHeight = 220, OutlineSize = 84;
        const float SideLeft = WellWidth + 28, SideWidth = Width - SideLeft, DetailsLeft = 88;
        // 118 + 220 + 32 = 370 plus the height of a button, which keeps the button row at the
        // bottom 32 below the well.
        const float Height = MiddleTop + WellHeight + 32 + ButtonHeight;
        var delete = BrightButton("DeleteGame", 240, ButtonHeight, Palette.Danger).Named("Delete")
            .With(new DeleteGameButton()).Out(out DeleteGameButton deleter);
        var close = SecondaryButton("Close").With(new HSPopupCloserButton());
        var well = Panel(WellWidth, WellHeight).Named("Outline well")
            .Tuned<Shape>(shape => shape.Color = Palette.Ink.WithAlpha(0.45f))
            .With(Projection2.Template(out var projection, OutlineSize).At(Anchor.Center, 0, -6));
        var details = Area(SideWidth, 80).Named("Details").With(
            Icon(Medals.Art(0), 72).At(Anchor.Left).Out(out Sprite medal),
            Body(size: 20).Clamped(SideWidth - DetailsLeft).At(Anchor.Left, DetailsLeft, 16).Out(out Label difficulty),
            Note(size: 18).Clamped(SideWidth - DetailsLeft).At(Anchor.Left, DetailsLeft, -16).Out(out Label date));
        // The details and the loading indicator share the lower end of the side column. The
        // details start at 258 and the indicator at 242, and both are set to end at 338 with the
        // well. They overlap, so one has to be hidden while the other is shown.
        var content = Area(Width, Height).Named("Game").With(
            Picture(PictureSize, PictureSize).At(Anchor.TopLeft).Out(out PictureView avatar),
            Strong(size: 26).Clamped(Width - TextLeft).At(Anchor.TopLeft, TextLeft, 6).Out(out Label player),
            Digits(size: 34).Tinted(Palette.Reward).At(Anchor.TopLeft, TextLeft, 42).Out(out Label score),
            Divider(Width).At(Anchor.Top, 0, PictureSize + 14),
            well.At(Anchor.TopLeft, 0, MiddleTop),
            Title(size: 26).Clamped(SideWidth).At(Anchor.TopLeft, SideLeft, MiddleTop + 4).Out(out Label title),
            Note(size: 19).Clamped(SideWidth).At(Anchor.TopLeft, SideLeft, MiddleTop + 42).Out(out Label artist),
            details.At(Anchor.TopLeft, SideLeft, MiddleTop + WellHeight - 80).Fades(out var shown),
            // Captioned, so that a read that failed says so instead of leaving a red wheel.
            LoadingIndicator(out var loading).At(Anchor.TopLeft, SideLeft + (SideWidth - 96) / 2, MiddleTop + WellHeight - 96),
            Row(20, delete, close).At(Anchor.Bottom));
        // Goes straight to the end of the fade, so that the indicator is visible from the start.
        loading.AlphaTween.JumpTo(1);
        // Title and TrackTitle are the same label, and so are Message and TrackArtist. A text
        // written through one property replaces what was written through the other.
        return Window(
            new HighscorePopup
            {
                Title = title,
                Message = artist,
                MedalSprite = medal,
                DeleteButton = deleter,
                Avatar = avatar,
                WidgetContainer = shown,
                TrackArtist = artist,
                TrackTitle = title,
                Score = score,
                Player = player,
                Difficulty = difficulty,
                Date = date,
                Outline = projection,
                Loading = loading,
            },
            content);
    }

    private static SceneObject TitleLine(out Label title, float width = TextWidth) =>
        Heading().Tinted(Palette.Accent).Shrunk(width).Aligned(Anchor.Center).Out(out title);

    private static SceneObject MessageLines(float width, out Label message) =>
        Body().Wrapped(width).Aligned(Anchor.Center).Out(out message);

    /// <summary>
    /// PopupButton is what Window searches the content for. A button without it would be drawn but
    /// would not be among the popup's Buttons.
    /// </summary>
    private static SceneObject AnswerButton(SceneObject button) => button.With(new PopupButton()).Plays();
}
