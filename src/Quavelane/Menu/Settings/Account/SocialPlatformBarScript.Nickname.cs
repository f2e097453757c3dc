/*
 * Checks and stores the nickname, and holds the player through InputBlocker while one is missing.
 * A tab pressed meanwhile is put by and PopupObject opens; its answers are to go on typing, or to
 * skip and be taken where the player wanted to go. SetControls calls AskForNickname for each
 * platform it shows, which decides anew whether the player is held.
 */
namespace Quavelane;

// An input box shows its placeholder by itself while its label is empty.
public sealed partial class SocialPlatformBarScript
{
    private TabButton? _savedPressButton;

    /// <summary>Of the own account's nickname.</summary>
    public int MinCharCount { get; init; } = Nickname.MinLength;

    /// <summary>On: the player's name on the social network serves as the nickname.</summary>
    public required SliderToggleThumb EnableNameToggle { get; init; }

    public required Label QuavelaneNickNameLabel { get; init; }
    public required Label FacebookNickNameLabel { get; init; }
    public required SceneObject FacebookNickNameObject { get; init; }

    /// <summary>Lies over the screen's back button.</summary>
    public required SceneObject BackButtonCollider { get; init; }

    /// <summary>Asks for the missing nickname.</summary>
    public required SceneObject PopupObject { get; init; }

    /// <summary>The player is held on this page.</summary>
    public bool InputBlocker { get; private set => BackButtonCollider.Active = field = value; }

    /// <summary>The popup was opened by the back button, and not by a tab.</summary>
    public bool BackButtonPressed { get; private set; }

    /// <summary>
    /// Only 1 means yes. AskForNickname turns any other number into 0 when it shows Facebook.
    /// </summary>
    private static bool UsesSocialName => Settings.AllowUsername == 1;

    public void OnEnableNameToggleChanged(object? sender, ToggleChangedEventArgs toggle)
    {
        Settings.AllowUsername = toggle.Value ? 1 : 0;
        // With nobody signed in, the name stored before stays and is the one shown.
        if (toggle.Value && SocialConnect.Current?.LocalUser is { } signedIn)
            Settings.Username = signedIn.userName;

        // Switching off holds the player even if a good name is stored, until NickNameButton
        // accepts one from the field that appears here.
        FacebookNickNameObject.Active = InputBlocker = !toggle.Value;
        FacebookNickNameLabel.Text = toggle.Value ? Settings.Username : "";
    }

    public void NickNameButton()
    {
        if (!Store(FacebookNickNameLabel.Text, Nickname.MinLength))
            FacebookNickNameLabel.Text = "";
    }

    public void QuavelaneNickNameOkButton()
    {
        if (!Store(QuavelaneNickNameLabel.Text, MinCharCount))
            PopupObject.Active = true;
    }

    public void SettingsButtonPushed(TabButton pressed)
    {
        // The tab is remembered so that SkipNickNameButton can open it later.
        if (InputBlocker)
            (PopupObject.Active, _savedPressButton) = (true, pressed);
        else
            Owner.OpenTabByButton(pressed);
    }

    public void BackButtonPressedMethod() => PopupObject.Active = BackButtonPressed = true;

    // The player goes on typing in the field that lacks the nickname.
    public void AddNickNameButton()
    {
        // This also forgets the wanted tab or way back, so a nickname entered afterwards leads
        // nowhere by itself.
        ClosePopup();
        var field = (FacebookNickNameObject.IsActiveInScene ? FacebookNickNameLabel : QuavelaneNickNameLabel).SceneObject;
        if (field.IsActiveInScene)
            field.GetInParents<TextField>()?.Focus();
    }

    public void SkipNickNameButton()
    {
        // Read before ClosePopup, which resets both.
        var (wantsBack, wantedTab) = (BackButtonPressed, _savedPressButton);
        ClosePopup();
        // Skipping makes the own account the stored platform, even if Facebook was chosen. It may
        // set InputBlocker again, but the steps below leave the page without asking it.
        SetControls(OwnAccount);
        var menu = MenuManager.Current;
        if (wantsBack)
            menu.GoTo(menu.PreviousScreen.IfExists() ?? menu.Screens.MainMenu, fallBackToMenu: true);
        else if (wantedTab is not null)
            Owner.OpenTabByButton(wantedTab);
    }

    private void ClosePopup() => (PopupObject.Active, BackButtonPressed, _savedPressButton) = (false, false, null);

    private bool Store(string nickname, int minLength)
    {
        // A refused nickname leaves the stored one untouched and holds the player; an accepted one
        // releases them.
        InputBlocker = !Nickname.IsAcceptable(nickname, minLength);
        if (!InputBlocker)
            Settings.Username = nickname;
        return !InputBlocker;
    }

    private void AskForNickname(SocialPlatformType platform)
    {
        // Released first, so that a platform with no branch below, such as GameCenter, holds
        // nobody.
        InputBlocker = false;
        if (platform is OwnAccount)
        {
            ShowStoredNickname(QuavelaneNickNameLabel);
        }
        else if (platform is SocialPlatformType.Facebook && UsesSocialName)
        {
            FacebookNickNameObject.Active = false;
        }
        else if (platform is SocialPlatformType.Facebook)
        {
            Settings.AllowUsername = 0;
            ShowStoredNickname(FacebookNickNameLabel);
        }
    }

    private void ShowStoredNickname(Label label)
    {
        InputBlocker = !Nickname.IsStored;
        label.Text = InputBlocker ? "" : Settings.Username;
    }
}
