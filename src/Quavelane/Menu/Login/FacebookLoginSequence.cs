namespace Quavelane;

/// <summary>The login screen's steps for the social network: whose name to show, then on to the main menu.</summary>
public sealed class FacebookLoginSequence : Component
{
    /// <summary>Asks whether the network's name may be the nickname.</summary>
    public required SceneObject AskPermission { get; init; }

    public required SceneObject UserNameInput { get; init; }

    /// <summary>Asks for an e-mail address, which nothing reads.</summary>
    public required SceneObject TypeEmail { get; init; }

    /// <summary>Shown while the social network connects.</summary>
    public required SceneObject WaitForConnectionScreen { get; init; }

    public required ParentScreen Parent { get; init; }

    public required Label Email { get; init; }

    public required Label Name { get; init; }

    public void GetUsername()
    {
        Settings.AllowUsername = 0;
        Parent.ChangeChildScreen(UserNameInput);
    }

    public void AskForNamePermission() => Parent.ChangeChildScreen(AskPermission);

    public void AllowUsername()
    {
        Settings.AllowUsername = 1;
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        ContinueToMainMenu();
    }

    public void UsernameTyped()
    {
        if (Name.Text.Length == 0 || !Utils.IsUserNameCorrect(Name.Text, Nickname.MinLength))
        {
            Nickname.Refuse(Name);
            return;
        }

        Settings.SocialPlatform = SocialPlatformType.Facebook;
        Settings.Username = Name.Text;
        ContinueToMainMenu();
    }

    /// <summary>Always a fresh login: the platform is stored anew, even when it was chosen before.</summary>
    public void EmailTyped()
    {
        if (Settings.SocialPlatform is not SocialPlatformType.NotYet)
            Settings.SocialPlatform = SocialPlatformType.NotYet;
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        Parent.ChangeChildScreen(WaitForConnectionScreen);
    }

    public void LoginSuccessful()
    {
        if (NetworkController.Current.Status is NetworkStatus.Online)
            ContinueToMainMenu();
        else if (NetworkController.Current.Status is NetworkStatus.Blocked)
            Parent.Back();
    }

    public void ContinueToMainMenu() => MainMenu.OpenAsStartScreen();

    /// <summary>Forgets <see cref="LoginSuccessful"/> as a listener to the network; the engine does not call this.</summary>
    public void OnDestory() => NetworkController.RemoveMethod(LoginSuccessful);
}
