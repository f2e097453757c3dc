/*
 * Picks an icon from the network status and the chosen sign-in platform, and fades it in when the
 * status is known and not online. Init attaches the handler and has to be called from outside;
 * OnDestroy detaches it. A click leads to the account tab of the settings unless GoToSettings is
 * off.
 */
namespace Quavelane;

/// <summary>Shows why the game is not online, and leads to the tab on which the player signs in.</summary>
public sealed class OfflineModeSprite : Component, IClickListener
{
    private const int AccountTab = 3;

    /// <summary>
    /// The order must match IconNames, which is indexed by these values.
    /// </summary>
    private enum Trouble { NoConnection, SocialSignIn, GameCenterSignIn, ServerOffline }

    public required AlphaTween FadeAnimation { get; init; }

    public required TabScreen SettingsScreen { get; init; }

    public required Sprite Icon { get; init; }

    /// <summary>No connection, the social network's sign-in, the game centre's sign-in, the server.</summary>
    public required string[] IconNames { get; init; }

    public bool GoToSettings { get; set; } = true;

    public void Init() => NetworkController.SubsribeMethod(HandleNetworkStatusChange);

    public void OnClick()
    {
        if (!GoToSettings)
            return;

        PlayAudio.Current?.Play(Sound.ClickSound);
        var menu = MenuManager.Current;
        // Asking the manager for the screen already active would open the start screen instead, so
        // in that case only the tab is switched.
        if (menu.ActiveScreen != SettingsScreen)
            Work.Do(menu.ChangeScreen(SettingsScreen, AccountTab));
        else if (SettingsScreen.ActiveTab != SettingsScreen.Buttons[AccountTab])
            SettingsScreen.ActivateTabByIndex(AccountTab);
    }

    protected override void OnDestroy() => NetworkController.RemoveMethod(HandleNetworkStatusChange);

    /// <summary>
    /// The arms are tried in order: Offline without a failed sign-in is a connection fault whatever
    /// the platform, so the later Offline arms see only failed sign-ins. Null, as when online,
    /// leaves the last icon in place.
    /// </summary>
    private static Trouble? TroubleOf(NetworkController network) => (network.Status, Settings.SocialPlatform) switch
    {
        (NetworkStatus.Offline, _) when !network.SocialAuthFailed => Trouble.NoConnection,
        (NetworkStatus.Offline, SocialPlatformType.None) or (NetworkStatus.NoInternet, _) => Trouble.NoConnection,
        (NetworkStatus.Offline, SocialPlatformType.Facebook) => Trouble.SocialSignIn,
        (NetworkStatus.Offline, SocialPlatformType.GameCenter) => Trouble.GameCenterSignIn,
        (NetworkStatus.ServerOffline, _) => Trouble.ServerOffline,
        _ => null,
    };

    private void HandleNetworkStatusChange()
    {
        if (NetworkController.Current is not { Status: not NetworkStatus.NotYetKnown } network)
            return;

        if (TroubleOf(network) is { } trouble)
            Icon.Art = IconNames[(int)trouble];
        FadeAnimation.Play(forward: network.Status is not NetworkStatus.Online);
    }
}
