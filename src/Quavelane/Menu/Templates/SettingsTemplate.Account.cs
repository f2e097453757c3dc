/*
 * Builds the account page, on which the player chooses between three sources for a name and can
 * type a nickname. Each choice has a section below it, and there is one more section for being
 * offline. SocialPlatformBarScript is given all of these parts, and the clicks are connected to
 * its methods once it exists. The popup about a missing nickname is passed out instead of being
 * put on the page, so that Screen can lay it over everything.
 */
namespace Quavelane;

public static partial class SettingsTemplate
{
    private static SceneObject AccountPage(SettingsScreen screen, Widget backButton, out SceneObject popup)
    {
        var social = Choice("*AccountSocial*", "friends", out var socialLight, out _).At(Anchor.TopLeft);
        var gameCenter = Choice("*AccountGameCenter*", "star", out var gameCenterLight, out _).At(Anchor.Top);
        var own = Choice("*AccountOwn*", "person", out var ownLight, out _).At(Anchor.TopRight);
        // Read once, while the page is built. The social choice is only deactivated: its section
        // and click handler are still made, so the script finds its references set either way.
        if (!SettingsFile.Current.Social.IsOffered)
        {
            social.Active = false;
            own.FullWidth();
        }

        var socialInput = NicknameInput(out var socialField, out var socialOk).At(Anchor.Top, 0, 110);
        // It has a place already, so Option leaves it at 100, below the note, and doesn't move it
        // to the right of the texts.
        var ownInput = NicknameInput(out var ownField, out var ownOk).At(Anchor.Top, 0, 100);
        // The four sections fill the same space under the choices, so they would cover each other
        // if shown together. Nothing is hidden here; the script receives them all as widgets.
        var sheet = Sheet(
            social,
            gameCenter,
            own,
            SelectorBase("selector-side", out var baseSides),
            SelectorBase("selector-middle", out var baseMiddle),
            Section(
                Option("*UseSocialName*", "*UseSocialNameNote*", OnOffSwitch(out var nameToggle)).At(Anchor.Top),
                socialInput).Out(out Widget socialSection),
            Section().Out(out Widget gameCenterSection),
            Section(Option("*Nickname*", "*NicknameRule*", ownInput).At(Anchor.Top)).Out(out Widget ownSection),
            Section(Explanation("*AccountOfflineTitle*", "*AccountOffline*")).Out(out Widget offlineSection));

        // An area without a picture that copies the size and place of the back button. While
        // active it takes the presses meant for that button and sends them to
        // BackButtonPressedMethod.
        var overBackButton = Area().Named("Held back")
            .With(new Stretch { Target = backButton }, new Pin { Target = backButton })
            .Inactive();
        popup = NicknamePopup(out var add, out var skip);
        var bar = new SocialPlatformBarScript
        {
            Owner = screen,
            LeftSelector = socialLight,
            MiddleSelector = gameCenterLight,
            RightSelector = ownLight,
            SelectorBaseSides = baseSides,
            SelectorBaseMiddle = baseMiddle,
            FacebookWidget = socialSection,
            GameCenterWidget = gameCenterSection,
            QuavelaneWidget = ownSection,
            OfflineWidget = offlineSection,
            GameCenterTab = gameCenter,
            EnableNameToggle = nameToggle,
            FacebookNickNameLabel = socialField.Label,
            FacebookNickNameObject = socialInput,
            QuavelaneNickNameLabel = ownField.Label,
            BackButtonCollider = overBackButton,
            PopupObject = popup,
        };

        social.OnClick(bar.FacebookButton);
        gameCenter.OnClick(bar.GameCenterButton);
        own.OnClick(bar.QuavelaneButton);
        Confirms(socialField, socialOk, bar.NickNameButton);
        Confirms(ownField, ownOk, bar.QuavelaneNickNameOkButton);
        overBackButton.OnClick(bar.BackButtonPressedMethod);
        add.OnClick(bar.AddNickNameButton);
        skip.OnClick(bar.SkipNickNameButton);
        return TabPage(bar, sheet, overBackButton);

        // Submitting the text and pressing the button beside it run the same action, so neither
        // way can drift from the other.
        static void Confirms(TextField field, SceneObject ok, Action confirm)
        {
            field.OnSubmit.Add(confirm);
            ok.OnClick(confirm);
        }
    }

    private static SceneObject NicknameInput(out TextField field, out SceneObject ok)
    {
        const float OkWidth = 150;
        // The input box leaves 150 + 12 = 162 free at its right for the button and a gap. On the
        // narrowest sheet, 580 wide, it is 418 wide.
        return Area(NarrowestSheet, 52).Named("Nickname").FullWidth().With(
            InputBox(Nickname.PlaceholderKey, NarrowestSheet - OkWidth - 12, "person", Nickname.MaxLength)
                .Stretched(0, 0, OkWidth + 12, 0)
                .Out(out field),
            SecondaryButton("*SaveNickname*", OkWidth, 52).At(Anchor.Right).Plays().Out(out ok));
    }

    private static SceneObject Explanation(string title, string text) => Group(
        title,
        Heading(title, 22).Shrunk(NarrowestSheet).At(Anchor.TopLeft),
        Note(text, 20).Wrapped(NarrowestSheet).FullWidth().At(Anchor.TopLeft, 0, 40));

    /// <summary>
    /// Starts inactive. Its two buttons are passed out because their handlers belong to the script,
    /// which is created after the popup and refers to it.
    /// </summary>
    private static SceneObject NicknamePopup(out SceneObject add, out SceneObject skip) => Group(
        "Nickname missing",
        Scrim(),
        Dialog(640, 290).With(Column(
            24,
            Heading("*NicknameMissingTitle*").Tinted(Palette.Accent).Shrunk(540),
            Body("*NicknameMissing*").Shrunk(540, 64).Aligned(Anchor.Center),
            Row(
                20,
                PrimaryButton("*AddNickname*", 280).Plays().Out(out add),
                SecondaryButton("*SkipHint*").Out(out skip)))))
        .InOrder(PanelOrder.Popup)
        .Inactive();
}
