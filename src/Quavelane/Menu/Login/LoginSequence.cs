namespace Quavelane;

/// <summary>The login screen's steps for an account that needs nothing but a nickname.</summary>
public abstract class LoginSequence : Component
{
    /// <summary>The panel on which the nickname is typed.</summary>
    public required SceneObject UserNameInput { get; init; }

    public required ParentScreen Parent { get; init; }

    public required Label Name { get; init; }

    public void GetUsername()
    {
        Settings.AllowUsername = 0;
        InputUserName();
    }

    public void InputUserName() => Parent.ChangeChildScreen(UserNameInput);

    public void UsernameTyped()
    {
        if (!Nickname.IsAcceptable(Name.Text))
        {
            Nickname.Refuse(Name);
            return;
        }

        // Choosing the platform starts the login, which sends the nickname along.
        Settings.Username = Name.Text;
        SignIn();
    }

    public void ContinueToMainMenu() => MainMenu.OpenAsStartScreen();

    protected abstract void SignIn();
}
