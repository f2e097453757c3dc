/*
 * Blocks the menu's input while the popup is up and gives it back in CloseWindow, where both ways
 * out end. Closing plays the fade backward first, while liking closes at once. A yes from the
 * native dialog takes the path of the like button, and a no changes nothing here.
 */
namespace Quavelane;

/// <summary>Asks the player to like the game's page on the social network.</summary>
public sealed class PopupFacebookLike : Component
{
    public required AlphaTween Fader { get; init; }

    public void Initialize()
    {
        Fader.Play();
        MenuManager.Current!.BlockInput(true);
    }

    public void CloseButtonClicked()
    {
        Settings.LikeScreenShown = true;
        // Waits for the backward fade to end, so input stays blocked until the window has gone
        // from sight.
        Fader.OnFinished.Add(CloseWindow, oneShot: true);
        Fader.PlayBackward();
    }

    public void LikeButtonClicked()
    {
        OpenURL.Open(SettingsFile.Current.Links.SocialPage);
        WebService.SendFacebookLike();
        CloseWindow();
    }

    protected override void OnEnable() => AndroidPopUp.AddCallbackListener(HandleNativeAnswer);

    protected override void OnDisable() => AndroidPopUp.RemoveCallbackListener(HandleNativeAnswer);

    private void HandleNativeAnswer(object? sender, AndroidPopUp.AndroidPopupCallbackEventArgs reply)
    {
        if (reply.answer)
            LikeButtonClicked();
    }

    private void CloseWindow()
    {
        Fader.Enabled = false;
        MenuManager.Current!.BlockInput(false);
        PopupScreenManager.Current.OnFinished.Run();
        SceneObject.Destroy();
    }
}
