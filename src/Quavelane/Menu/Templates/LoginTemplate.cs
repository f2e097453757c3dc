/*
 * Builds the login screen as one inactive tree and wires it to two sequences, one for an own
 * account and one for a social account. Screen makes the panels through helpers that hand back
 * their fields and buttons as out values, gives panels and fields to the sequences, and then ties
 * the sequences' methods to the buttons. Both sequences share one ParentScreen, which holds the
 * choice panel as its default and the back button. The step panels start inactive, so the choice
 * is the panel that stands ready when the root is switched on.
 */
namespace Quavelane;

/// <summary>The screen of the very first start, on which the player chooses an account and a nickname.</summary>
public static class LoginTemplate
{
    public const string Path = MenuManager.ScreensPath + "Login";

    /// <summary>
    /// Shared by the buttons, the input boxes and the headings; the step panels are 440 + 96 = 536
    /// wide to leave a margin around them.
    /// </summary>
    private const float Width = 440;

    // The longest address that mail servers take.
    private const int EmailLength = 254;

    public static SceneObject Screen()
    {
        var back = IconButton("back").Named("Back").At(Anchor.TopLeft, ScreenMargin, 22).Inactive();
        var privacyPolicy = PrivacyLink();
        var choice = Choice(privacyPolicy, out var ownAccount, out var socialAccount);
        var screen = new ParentScreen { DefaultScreen = choice, BackButton = back };
        // Wired only after the screen exists, because the two need each other: the screen takes
        // the button in its initializer, and the click needs the finished screen.
        back.Plays(Sound.BackSound).OnClick(screen.BackButtonClick);

        var nickname = NicknamePanel(out var input, out var confirm);
        var sequence = new QuavelaneLoginSequence { Parent = screen, UserNameInput = nickname, Name = input.Label };
        // GetUsername is added before the focus handler, since the field sits in a panel that
        // starts inactive.
        ownAccount.OnClick(sequence.GetUsername).OnClick(input.Focus);
        confirm.OnClick(sequence.UsernameTyped);
        // Submitting from the field and clicking the button lead to the same method, so both ways
        // of confirming behave alike.
        input.OnSubmit.Add(sequence.UsernameTyped);

        // A second panel from the same helper, with its own field and a name of its own, so that
        // the two sequences do not share typed text.
        var socialName = NicknamePanel(out var socialInput, out var socialConfirm).Named("Social nickname");
        var permission = NamePermissionPanel(out var useName, out var chooseName);
        var email = EmailPanel(out var emailInput, out var emailConfirm);
        var connecting = ConnectingPanel(out var connected);
        var social = new FacebookLoginSequence
        {
            Parent = screen,
            AskPermission = permission,
            UserNameInput = socialName,
            TypeEmail = email,
            WaitForConnectionScreen = connecting,
            Email = emailInput.Label,
            Name = socialInput.Label,
        };
        // The social path branches here: after the question about the name, the player either
        // allows the social name or goes on to choose a nickname.
        socialAccount.OnClick(social.AskForNamePermission);
        useName.OnClick(social.AllowUsername);
        chooseName.OnClick(social.GetUsername).OnClick(socialInput.Focus);
        socialConfirm.OnClick(social.UsernameTyped);
        socialInput.OnSubmit.Add(social.UsernameTyped);
        emailConfirm.OnClick(social.EmailTyped);
        emailInput.OnSubmit.Add(social.EmailTyped);
        connected.OnClick(social.LoginSuccessful);

        var root = new SceneObject("Login Screen", screen, sequence, social).Fades(out var fade, 0.3f).Inactive().With(
            Planet(150).At(Anchor.TopRight, -44, 104),
            Floor(),
            Logo().At(Anchor.Top, 0, 104),
            Note("*LoginTagline*", 22).Shrunk(560).At(Anchor.Top, 0, 186),
            choice,
            nickname,
            permission,
            socialName,
            email,
            connecting,
            back);
        // Restarted at each opening, so that a screen opened again fades in from the beginning.
        screen.OnOpenStarted.Add(fade.Restart);
        return privacyPolicy is null ? root : root.With(privacyPolicy);
    }

    private static SceneObject Choice(SceneObject? privacyPolicy, out SceneObject ownAccount, out SceneObject social)
    {
        // The assignments inside the initializer also set the out parameters, so the selection and
        // the caller hold the same two buttons.
        var selection = new LoginSelection
        {
            Quavelogin = ownAccount = PrimaryButton("*LoginOwnAccount*", Width).Plays(),
            Facebook = social = SecondaryButton("*LoginSocial*", Width).Plays(),
            Close = PlatformButton("*LoginOffline*", SocialPlatformType.None),
            PrivacyPolicy = privacyPolicy,
        };
        // Switched off rather than left out, so that the selection and the social sequence still
        // have a button to hold and to wire.
        selection.Facebook.Active = SettingsFile.Current.Social.IsOffered;
        return Column(18, selection.Quavelogin, selection.Facebook, selection.Close).At(0, -40).With(selection);
    }

    /// <summary>
    /// Adds no click handler of its own; the chosen platform travels in the SelectPlatformButton
    /// component, with None for playing offline.
    /// </summary>
    private static SceneObject PlatformButton(string text, SocialPlatformType platform) =>
        SecondaryButton(text, Width).Plays().With(new SelectPlatformButton { PlatformId = platform });

    private static SceneObject NicknamePanel(out TextField input, out SceneObject confirm) =>
        Panel(Width + 96, 316).Named("Nickname").At(0, -44).Inactive().With(Column(
            20,
            Heading("*Nickname*").Tinted(Palette.Accent).Shrunk(Width),
            Note("*NicknameRule*").Shrunk(Width, 48).Aligned(Anchor.Center),
            InputBox(Nickname.PlaceholderKey, Width, "person", Nickname.MaxLength).Out(out input),
            PrimaryButton("*LoginContinue*", Width).Plays().Out(out confirm)));

    private static SceneObject EmailPanel(out TextField input, out SceneObject confirm) =>
        Panel(Width + 96, 316).Named("Email").At(0, -44).Inactive().With(Column(
            20,
            Heading("*LoginEmailTitle*").Tinted(Palette.Accent).Shrunk(Width),
            Note("*LoginEmailNote*").Shrunk(Width, 48).Aligned(Anchor.Center),
            InputBox("*LoginEmailPlaceholder*", Width, "globe", EmailLength).Out(out input),
            PrimaryButton("*LoginContinue*", Width).Plays().Out(out confirm)));

    /// <summary>
    /// Has the size and place of the other step panels, so that a change of step changes only the
    /// content. Its button comes out as connected, and Screen ties it to LoginSuccessful.
    /// </summary>
    private static SceneObject ConnectingPanel(out SceneObject connected) =>
        Panel(Width + 96, 316).Named("Connecting").At(0, -44).Inactive().With(Column(
            20,
            Heading("*LoginConnecting*").Tinted(Palette.Accent).Shrunk(Width),
            Spinner(),
            PrimaryButton("*LoginContinue*", Width).Plays().Out(out connected)));

    private static SceneObject NamePermissionPanel(out SceneObject useName, out SceneObject chooseName) =>
        Panel(Width + 96, 316).Named("Name permission").At(0, -44).Inactive().With(Column(
            20,
            Heading("*LoginSocialNameTitle*").Tinted(Palette.Accent).Shrunk(Width),
            Note("*LoginSocialNameQuestion*").Shrunk(Width, 48).Aligned(Anchor.Center),
            PrimaryButton("*UseSocialName*", Width).Plays().Out(out useName),
            SecondaryButton("*LoginChooseNickname*", Width).Plays().Out(out chooseName)));

    /// <summary>
    /// Gives null when the configured address has no characters. Callers must allow for that: the
    /// selection takes a nullable link, and Screen adds the link to the root only if there is one.
    /// </summary>
    private static SceneObject? PrivacyLink() => SettingsFile.Current.Links.PrivacyPolicy.Length == 0
        ? null
        : Responsive(Area(320, 40).With(Note("*PrivacyPolicy*").Tinted(Palette.Accent).Shrunk(320)))
            .At(Anchor.Bottom, 0, 24)
            .With(new OpenURL());
}
