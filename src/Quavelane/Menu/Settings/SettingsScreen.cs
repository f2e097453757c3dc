namespace Quavelane;

/// <summary>The tabs for sound, steering, language, account and help.</summary>
public sealed class SettingsScreen : TabScreen
{
    public const string helpResourceUrl = "Menu/Settings/HelpScreen";

    public TabButton SocialTabButton { get; set; } = null!;

    public TabButton LanguageTabButton { get; set; } = null!;

    public TabButton HelpTabButton { get; set; } = null!;

    public SocialPlatformBarScript SocialPlatformSettings { get; set; } = null!;

    public HelpBarScript? HelpScreen { get; private set; }

    /// <summary>The account tab decides for itself whether the player may leave it.</summary>
    public override bool OnTabButtonPress(TabButton pressed)
    {
        if (ActiveTab != SocialTabButton)
            return base.OnTabButtonPress(pressed);

        SocialPlatformSettings.SettingsButtonPushed(pressed);
        return false;
    }

    /// <summary>Opens a tab without asking the account tab.</summary>
    public void OpenTabByButton(TabButton button)
    {
        base.OnTabButtonPress(button);
        button.ShowPage();
    }

    /// <summary>Builds the help anew, since its entries take their size from their texts.</summary>
    public void HandleLanguageChange(SystemLanguage newLanguage) => BuildHelp();

    public void BuildHelp()
    {
        HelpScreen?.SceneObject.Destroy();
        var template = Resources.Require<HelpBarScript>(helpResourceUrl);
        HelpScreen = Stage.Instantiate(template, RightPanelCollider!.SceneObject);
        HelpTabButton.MoveTween = HelpScreen.Require<TweenPositionCurved>();
        HelpTabButton.AlphaTween = HelpScreen.Require<AlphaTween>();
        HelpTabButton.Barscript = HelpScreen;
    }

    protected override void OnStart() => LanguageBarScript.LanguageChanged += HandleLanguageChange;

    protected override void OnDestroy() => LanguageBarScript.LanguageChanged -= HandleLanguageChange;
}
