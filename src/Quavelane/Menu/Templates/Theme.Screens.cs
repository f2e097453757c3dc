namespace Quavelane;

public static partial class Theme
{
    /// <summary>Units at the top of a screen that belong to its header and the balances.</summary>
    public const float HeaderHeight = 100;

    private const float ScreenSeconds = 0.2f;
    private const float ScreenRise = 18;

    /// <summary>A closed screen that fades and rises into place, with any tweens of its own playing along.</summary>
    /// <param name="name">As <see cref="MenuScreens"/> knows it.</param>
    public static SceneObject StandardScreen(
        string name, TweenAnimatedScreen screen, params ReadOnlySpan<SceneObject> content)
    {
        var body = Group("Content", content).Slides(out var rise, 0, -ScreenRise, ScreenSeconds);
        var root = Group($"{name} Screen", body).Fades(out var fade, ScreenSeconds);
        screen.Tweens = [fade, rise, .. screen.Tweens];
        return root.With(screen).Inactive();
    }

    /// <summary>The screen's name beside an arrow that leads to the main menu.</summary>
    public static SceneObject ScreenHeader(string text)
    {
        var header = Header(text, out var back);
        back.Plays(Sound.BackSound).OnClick(() => MenuManager.Current.GoTo(MenuManager.Current.Screens.MainMenu));
        return header;
    }

    /// <param name="goBack">Hears the arrow's clicks, as a <see cref="PreviousScreenButton"/> does.</param>
    public static SceneObject ScreenHeader(string text, Component goBack)
    {
        var header = Header(text, out var back);
        back.Add(goBack);
        return header;
    }

    /// <summary>
    /// The player's coins and crystals in the upper right corner, as soon as the server has told them.
    /// </summary>
    public static SceneObject Balances()
    {
        var wallet = new Wallet();
        var chips = Row(12, BalanceChip("coin", nameof(Wallet.Coins)), BalanceChip("crystal", nameof(Wallet.Crystals)))
            .At(Anchor.TopRight, -ScreenMargin, 24)
            .With(Bound(nameof(Wallet.IsKnown), nameof(Widget), nameof(Widget.Alpha), sure => sure is true ? 1f : 0f));
        return new SceneObject("Balances", wallet, new BindingScript { SourceObject = wallet }).With(chips);
    }

    /// <summary>
    /// A captioned wheel in the middle of its frame, hidden until its <see cref="LoadingRotation"/> is shown.
    /// </summary>
    public static SceneObject LoadingIndicator(out LoadingRotation loading)
    {
        var caption = Caption("Loading").Tinted(Palette.Quiet).At(Anchor.Bottom, 0, -14).Out(out LocalizedText text);
        return LoadingWheel(text).With(caption).Out(out loading);
    }

    /// <summary>A <see cref="LoadingIndicator"/> without a caption of its own.</summary>
    public static SceneObject LoadingWheel(LocalizedText? caption = null)
    {
        var wheel = Icon("spinner", 56).Tinted(Palette.Accent);
        var alarm = wheel.Add(new ColorTween { From = Palette.Accent, To = Palette.Danger });
        return Area(96, 96).Named("Loading").At(Anchor.Center).With(wheel).Fades(out var fade).With(new LoadingRotation
        {
            ObjectToRotate = wheel,
            WhitePiece = alarm,
            AlphaTween = fade,
            LabelLocalization = caption,
            Amount = -9,
        });
    }

    extension(SceneObject target)
    {
        /// <summary>Gives a control a sound for its clicks.</summary>
        public SceneObject Plays(Sound sound = Sound.ClickSound) =>
            target.OnClick(() => PlayAudio.Current?.Play(sound));

        /// <summary>Keeps a screen closed, and says why, while the game server is out of reach.</summary>
        public SceneObject NeedsServer()
        {
            var refusal = target.Add(new ShowPopup { Title = "*OnlineOnlyTitle*", Message = "*OnlineOnlyMessage*" });
            return target.Needs(new OCNetworkStatus { OnConditionNotMet = { refusal.ShowDelegate } });
        }

        /// <summary>
        /// Keeps a screen closed until the catalogue has loaded, behind a popup in which the player may give up.
        /// </summary>
        public SceneObject NeedsCatalogue()
        {
            var waiting = target.Add(new ShowPopup { Title = "*WaitItemsToDownload*", ShowLoading = true });
            return target.Needs(new OCAssetStatus { WaitForDownload = true, ShowOnNotLoaded = waiting });
        }

        /// <summary>Adds an open condition to a screen, after those that it has.</summary>
        public SceneObject Needs(OpenCondition condition) => target.Tuned<MenuScreen>(screen =>
            screen.OpenConditions = [.. screen.OpenConditions, target.Add(condition)]);
    }

    private static SceneObject BalanceChip(string art, string balance)
    {
        var chip = Counter(art, out var amount);
        amount.SceneObject.Add(Bound(balance, nameof(Label), nameof(Label.Text), count => Amount(count as int? ?? 0)));
        return chip;
    }

    /// <summary>Binds a property of a component beside it to one of the data context above it.</summary>
    private static BindingScript Bound(
        string source, string component, string property, Func<object?, object?> convert) =>
        new() { SourceProperty = source, TargetComponent = component, TargetProperty = property, Converter = convert };
}
