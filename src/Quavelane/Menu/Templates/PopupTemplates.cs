namespace Quavelane;

/// <summary>The popups that the menu and the game share.</summary>
public static class PopupTemplates
{
    private const int TopLayerOrder = UiRoot.DefaultOrder + 100;
    private const float TextWidth = 520;
    private const float Gap = 24;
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
        },
        new PopupScreenBinding(),
        new PlayerErrorPopupManager(),
        new UIInputManager());

    /// <summary>Puts the content in a window of its size, which grows out of the darkened screen.</summary>
    /// <param name="content">A widget; the popup's buttons are found in it.</param>
    public static T Window<T>(T popup, SceneObject content) where T : Popup
    {
        var fit = new Stretch { Target = content.Require<Widget>(), Extra = 2 * Padding };
        popup.PopupWindow = Group("Window", Dialog(0, 0).With(fit).Out(out Widget background), content)
            .Grows(out var grow, 0.92f, Seconds);
        Group("Popup", Scrim(), popup.PopupWindow, Blocker().Out(out HitArea shield))
            .InOrder(PanelOrder.Popup)
            .Fades(out var fade, Seconds)
            .With(popup);

        shield.Enabled = false;
        (popup.Background, popup.Blocker, popup.Tweens) = (background, shield, [fade, grow]);
        popup.Buttons = [.. content.GetAllInChildren<PopupButton>(includeInactive: true)];
        return popup;
    }

    private static Popup Message(params SceneObject[] buttons)
    {
        var content = Column(Gap, TitleLine(out var title), MessageLines(TextWidth, out var message), Row(20, buttons));
        return Window(new Popup { Title = title, Message = message }, content);
    }

    private static Popup Waiting()
    {
        const float Width = 360;
        var content = Column(0, MessageLines(Width, out var message), TitleLine(out var title, Width));
        return Window(new Popup { Title = title, Message = message }, content);
    }

    private static SceneObject TitleLine(out Label title, float width = TextWidth) =>
        Heading().Tinted(Palette.Accent).Shrunk(width).Aligned(Anchor.Center).Out(out title);

    private static SceneObject MessageLines(float width, out Label message) =>
        Body().Wrapped(width).Aligned(Anchor.Center).Out(out message);

    private static SceneObject AnswerButton(SceneObject button) => button.With(new PopupButton()).Plays();
}
