namespace Quavelane;

/// <summary>Makes its control lead to a screen, except while the tutorial waits for the quests button.</summary>
/// <param name="target">Asked at the click, so that screens may lead to one another in any order.</param>
public sealed class SwitchScreenButton(Func<MenuScreens, MenuScreen> target) : Component, IClickListener
{
    public MenuScreen TargetScreen => target(MenuManager.Current.Screens);

    /// <summary>What analytics call the button.</summary>
    public required string TargetScreenName { get; init; }

    public bool FallBackToMenu { get; init; }

    public void OnClick()
    {
        if (Settings.Tutorial is { TutorialQuest: true, QuestsButton: false })
            return;

        Analytics.Design("mainmenu:button:" + TargetScreenName);
        MenuManager.Current.GoTo(TargetScreen, FallBackToMenu);
    }
}
