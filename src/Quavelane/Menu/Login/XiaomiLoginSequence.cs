namespace Quavelane;

/// <summary>Signs in with the account service of an edition. The login screen does not offer it.</summary>
public sealed class XiaomiLoginSequence : LoginSequence
{
    protected override void SignIn()
    {
        Settings.SocialPlatform = SocialPlatformType.Xiaomi;
        ContinueToMainMenu();
    }
}
