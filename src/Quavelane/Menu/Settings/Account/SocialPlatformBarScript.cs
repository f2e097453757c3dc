using static Quavelane.SocialPlatformType;

namespace Quavelane;

/// <summary>The settings' page for the way of signing in, and for the nickname.</summary>
/// <remarks>It holds the player for as long as the chosen platform lacks the nickname it needs.</remarks>
public sealed partial class SocialPlatformBarScript : BarScript
{
    private const SocialPlatformType OwnAccount = SocialPlatformType.Quavelane;

    private Action? _onOnline;

    public static SocialPlatformBarScript? Current { get; private set; }

    public required SettingsScreen Owner { get; init; }
    public required Widget LeftSelector { get; init; }
    public required Widget MiddleSelector { get; init; }
    public required Widget RightSelector { get; init; }
    public required Sprite SelectorBaseSides { get; init; }
    public required Sprite SelectorBaseMiddle { get; init; }
    public required Widget FacebookWidget { get; init; }
    public required Widget GameCenterWidget { get; init; }
    public required Widget QuavelaneWidget { get; init; }
    public required SceneObject GameCenterTab { get; init; }

    /// <summary>Shown in place of a platform's panel while none is selected.</summary>
    public required Widget OfflineWidget { get; init; }

    /// <summary>The platform that the page showed last.</summary>
    public SocialPlatformType ActiveTab { get; private set; } = None;

    /// <summary>No platform is shown, since the game was not online when the page opened.</summary>
    public bool ShowsOffline { get; private set; }

    public void FacebookButton() => Choose(Facebook);

    public void GameCenterButton() => Choose(GameCenter);

    public void QuavelaneButton()
    {
        if (!Settings.QuaveloginPopupShown)
            QuavelaneLoginSequence.ShowWarning();
        Settings.QuaveloginPopupShown = true;
        if (!Choose(OwnAccount))
            return;

        QuavelaneNickNameLabel.Text = Utils.IsUserNameCorrect(Settings.Username, MinCharCount) ? Settings.Username : "";
    }

    public void SetControls(SocialPlatformType newPlatform)
    {
        if (newPlatform is OwnAccount or GameCenter or Facebook)
        {
            AskForNickname(newPlatform);
            Settings.SocialPlatform = newPlatform;
            Show(newPlatform);
            ShowsOffline = false;
        }

        PlayAudio.Current?.Play(Sound.ClickSound);
        SelectorBaseSides.Alpha = newPlatform is OwnAccount or Facebook ? 1 : 0;
        SelectorBaseSides.FlipsHorizontally = newPlatform is OwnAccount;
        SelectorBaseMiddle.Alpha = 1 - SelectorBaseSides.Alpha;
        ActiveTab = newPlatform;
    }

    public void SetOfflineMode(bool changeActivePlatform)
    {
        Show(None);
        SelectorBaseSides.Alpha = SelectorBaseMiddle.Alpha = 0;
        InputBlocker = false;
        ShowsOffline = true;
        if (changeActivePlatform)
            Settings.SocialPlatform = None;
    }

    protected override void OnCreate()
    {
        Current = this;
        GameCenterTab.Active = false;
    }

    protected override void OnStart()
    {
        EnableNameToggle.value = UsesSocialName;
        EnableNameToggle.OnValueChange += OnEnableNameToggleChanged;
        ShowStoredPlatform();
        // An outage is no choice to play offline: the platform stays stored, so that the game signs in again by itself.
        if (!NetworkController.IsOnline)
            SetOfflineMode(changeActivePlatform: false);
        ActiveTab = Settings.SocialPlatform;
        _onOnline = NetworkController.SubsribeMethod(NetworkStatus.Online, ShowPlatformOnline);
    }

    // A change of platform that the server refuses is taken back behind this page's back.
    protected override void OnUpdate()
    {
        if (ActiveTab == Settings.SocialPlatform)
            return;

        var reason = NetworkController.Current.ChangeLackedSession
            ? "*ErrorPlatformChangeOffline*"
            : "*ErrorExistingAccount*";
        PopupBinder.Create("Error", reason);
        SetControls(Settings.SocialPlatform);
    }

    protected override void OnDestroy()
    {
        NetworkController.RemoveMethod(_onOnline);
        Current = null;
    }

    private void ShowPlatformOnline()
    {
        if (ShowsOffline && Settings.SocialPlatform is not (NotYet or None or Xiaomi))
            ShowStoredPlatform();
    }

    private void ShowStoredPlatform()
    {
        var platform = Settings.SocialPlatform;
        if (platform is NotYet or None or Xiaomi)
            SetOfflineMode(changeActivePlatform: false);
        else if (platform is Facebook or GameCenter or OwnAccount)
            SetControls(platform);
        else
            throw new ArgumentOutOfRangeException(nameof(Settings.SocialPlatform), platform, null);
    }

    /// <returns>Whether the platform is shown anew.</returns>
    private bool Choose(SocialPlatformType platform)
    {
        var isStored = Settings.SocialPlatform == platform;
        if (isStored && !ShowsOffline)
            return false;

        SetControls(platform);
        // Choosing the stored platform changes no setting, and so starts no login by itself.
        if (isStored)
            NetworkController.Current.Init(isItPlatfChange: false);
        return true;
    }

    private void Show(SocialPlatformType platform)
    {
        LeftSelector.Alpha = FacebookWidget.Alpha = platform is Facebook ? 1 : 0;
        MiddleSelector.Alpha = GameCenterWidget.Alpha = platform is GameCenter ? 1 : 0;
        RightSelector.Alpha = QuavelaneWidget.Alpha = platform is OwnAccount ? 1 : 0;
        OfflineWidget.Alpha = platform is None ? 1 : 0;
    }
}
