namespace Quavelane;

/// <summary>Signs in with the game's own account.</summary>
public sealed class QuavelaneLoginSequence : LoginSequence
{
    /// <summary>Tells the player that such an account lives and dies with the data folder.</summary>
    public static Popup ShowWarning() => PopupBinder.Create("*Warning*", "*QuaveLoginWarning*");

    /// <summary>Goes on once the player has read the warning, or at once if it is known already.</summary>
    public static void AfterWarning(Action next)
    {
        if (Settings.QuaveloginPopupShown)
            next();
        else
            ShowWarning().OnPopupClosed += (_, _) => next();
    }

    protected override void SignIn()
    {
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        AfterWarning(ContinueToMainMenu);
    }
}
