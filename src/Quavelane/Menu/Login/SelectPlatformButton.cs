/*
 * Stores the platform on a click before opening the main menu, which for Quavelane waits until its
 * warning is closed, unless that is already marked as shown.
 */
namespace Quavelane;

/// <summary>Chooses a platform with one click, and goes on to the main menu.</summary>
public sealed class SelectPlatformButton : Component, IClickListener
{
    public required SocialPlatformType PlatformId { get; init; }

    public void OnClick()
    {
        Settings.SocialPlatform = PlatformId;
        if (PlatformId is SocialPlatformType.Quavelane)
            QuavelaneLoginSequence.AfterWarning(ContinueToMainMenu);
        else
            ContinueToMainMenu();
    }

    public void ContinueToMainMenu() => MainMenu.OpenAsStartScreen();

    protected override void OnCreate()
    {
        // A game centre button deactivates its own object on creation.
        if (PlatformId is SocialPlatformType.GameCenter)
            SceneObject.Active = false;
    }
}
