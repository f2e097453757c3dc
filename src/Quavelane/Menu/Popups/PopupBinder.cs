using CloseHandler = System.EventHandler<Quavelane.PopupClosedEventArgs>;

namespace Quavelane;

/// <summary>Makes the scene's popups. Titles and messages are keys, or texts that are shown as they stand.</summary>
public sealed class PopupBinder : Component
{
    private const float SpinnerRise = 0.05f;

    /// <summary>Null in a scene that shows no popups.</summary>
    public static PopupBinder Current { get; private set; } = null!;

    public required Popup PopupTemplate { get; init; }

    public required Popup LoadingPopupTemplate { get; init; }

    public required LoadingRotation LoadingTemplate { get; init; }

    /// <summary>Has two buttons.</summary>
    public required Popup DialogueTemplate { get; init; }

    /// <summary>The details of a game in a toplist; none in a scene without toplists.</summary>
    public HighscorePopup? HighscorePopupTemplate { get; init; }

    /// <summary>A message with a "Close" button.</summary>
    /// <param name="showloading">A spinner takes the message's place.</param>
    public static Popup Create(
        string? title,
        string? message,
        bool autoOpen = true,
        bool showloading = false,
        params CloseHandler[]? closeHandlers)
    {
        Log.Info("POPUPBINDERDEBUG: Created popup");
        return InitPopup(Place(Current.PopupTemplate, "Popup"), title, message, autoOpen, showloading, closeHandlers);
    }

    /// <summary>A spinner that the player cannot dismiss: close it, or cancel its job.</summary>
    public static Popup CreateLoadingPopup(string? title, string? message = null) =>
        InitPopup(Place(Current.LoadingPopupTemplate, "Popup"), title, message, autoOpen: true, showloading: true, []);

    public static Popup CreateDialogue(
        string? title,
        string? message,
        string optionOneKey,
        string optionTwoKey,
        EventHandler? optionOnePressed,
        EventHandler? optionTwoPressed,
        bool autoOpen = true,
        params CloseHandler[]? closeHandlers)
    {
        var popup = Place(Current.DialogueTemplate, "DialogPopup");
        InitPopup(popup, title, message, autoOpen, showloading: false, closeHandlers);
        Offer(popup.Buttons[0], optionOneKey, optionOnePressed);
        Offer(popup.Buttons[1], optionTwoKey, optionTwoPressed);
        return popup;
    }

    public static HighscorePopup CreateHighscorePopup(Highscore2 Data, params CloseHandler[]? closeHandlers)
    {
        var popup = Place(Current.HighscorePopupTemplate!, "HighscorePopup");
        popup.AutoOpen = true;
        Launch(popup, closeHandlers);
        popup.Init(Data);
        return popup;
    }

    /// <summary>Its message is a link to the game's store page, if the settings name one.</summary>
    public static Popup CreateNotSupportedVersionPopup()
    {
        var popup = Create("*VersionNotSupportedTitle*", "*VersionNotSupportedMessage*");
        if (SettingsFile.Current.Links.StorePage is { Length: > 0 } address)
        {
            (popup.Message.Text, popup.Message.HasMarkup) = ($"[u]{popup.Message.Text}[-]", true);
            popup.Message.SceneObject.Hittable().Add(new OpenURL { URLToOpen = address });
        }
        return popup;
    }

    /// <summary>
    /// Puts a copy of the template on the interface that the binder is part of, or else on the first.
    /// </summary>
    internal static T Place<T>(T template, string name) where T : Component
    {
        var root = UiRoot.Of(Current.SceneObject) ?? UiRoot.First;
        var copy = Stage.Instantiate(template, root?.SceneObject);
        copy.SceneObject.Name = name;
        return copy;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private static Popup InitPopup(
        Popup popup, string? title, string? message, bool autoOpen, bool showloading, CloseHandler[]? closeHandlers)
    {
        popup.AutoOpen = autoOpen;
        popup.Title.Text = title?.Localize();
        popup.Title.SceneObject.Active = title is not null;
        popup.Message.Text = message?.Localize();
        if (showloading)
            AddSpinner(popup);

        MainMenu.Current?.rota.AMenuIsOpened = true;
        return Launch(popup, [.. closeHandlers ?? [], (_, _) => MainMenu.Current?.rota.AMenuIsOpened = false]);
    }

    private static T Launch<T>(T popup, CloseHandler[]? closeHandlers) where T : Popup
    {
        foreach (var handler in closeHandlers ?? [])
            popup.OnPopupClosed += handler;
        popup.StartJob();
        return popup;
    }

    private static void AddSpinner(Popup popup)
    {
        var spinner = popup.Loading = Stage.Instantiate(Current.LoadingTemplate, popup.PopupWindow);
        (spinner.Anchor.Target, spinner.Anchor.RelativeOffset) = (popup.Background, new Vector2(0, SpinnerRise));
        (popup.Message.Text, popup.Message.Fit, popup.Message.Height) = ("", TextFit.Clamp, spinner.Widget.Height);
        spinner.Play();
    }

    private static void Offer(PopupButton button, string key, EventHandler? pressed)
    {
        button.Click += pressed;
        button.LocalizationScript?.Key = key;
    }
}
