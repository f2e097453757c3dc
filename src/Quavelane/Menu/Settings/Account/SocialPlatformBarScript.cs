using static Quavelane.SocialPlatformType;

namespace Quavelane;

/// <summary>The settings' page for the way of signing in, and for the nickname.</summary>
/// <remarks>It holds the player for as long as the chosen platform lacks the nickname it needs.</remarks>
public sealed partial class SocialPlatformBarScript : BarScript
{
    private const SocialPlatformType OwnAccount = SocialPlatformType.Quavelane;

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

    public void FacebookButton() => Choose(Facebook);

    public void GameCenterButton() => Choose(GameCenter);

    public void QuavelaneButton()
    {
        if (!Settings.QuaveloginPopupShown)
            QuavelaneLoginSequence.ShowWarning();
        Settings.QuaveloginPopupShown = true;
        if (Settings.SocialPlatform is OwnAccount)
            return;

        SetControls(OwnAccount);
        QuavelaneNickNameLabel.Text = Utils.IsUserNameCorrect(Settings.Username, MinCharCount) ? Settings.Username : "";
    }

    public void SetControls(SocialPlatformType newPlatform)
    {
        if (newPlatform is OwnAccount or GameCenter or Facebook)
        {
            AskForNickname(newPlatform);
            Settings.SocialPlatform = newPlatform;
            Show(newPlatform);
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
        if (!NetworkController.IsOnline)
            SetOfflineMode(changeActivePlatform: true);
        ActiveTab = Settings.SocialPlatform;
    }

    // A change of platform that the server refuses is taken back behind this page's back.
    protected override void OnUpdate()
    {
        if (ActiveTab == Settings.SocialPlatform)
            return;

        PopupBinder.Create("Error", "*ErrorExistingAccount*");
        SetControls(Settings.SocialPlatform);
    }

    protected override void OnDestroy() => Current = null;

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

    private void Choose(SocialPlatformType platform)
    {
        if (Settings.SocialPlatform != platform)
            SetControls(platform);
    }

    private void Show(SocialPlatformType platform)
    {
        LeftSelector.Alpha = FacebookWidget.Alpha = platform is Facebook ? 1 : 0;
        MiddleSelector.Alpha = GameCenterWidget.Alpha = platform is GameCenter ? 1 : 0;
        RightSelector.Alpha = QuavelaneWidget.Alpha = platform is OwnAccount ? 1 : 0;
        OfflineWidget.Alpha = platform is None ? 1 : 0;
    }
}
