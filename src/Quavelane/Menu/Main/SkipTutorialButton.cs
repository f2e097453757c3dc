/*
 * Marks the tutorial and its hints as done, then reopens the menu or loads its scene. Clicks do
 * nothing while the end-of-game screen is shown.
 */
namespace Quavelane;

/// <summary>Ends the tutorial and every hint for good, and leads to the main menu.</summary>
public sealed class SkipTutorialButton : Component, IClickListener
{
    public void OnClick() => SkipTutorialButtonClicked();

    public void SkipTutorialButtonClicked()
    {
        if (EndGameScreenManager.Current is { EndGameShown: true })
            return;

        var tutorial = Settings.Tutorial;
        tutorial.FirstStartup = tutorial.Highscore = tutorial.MediaPickerMusic = tutorial.MusicTitleFix = true;
        tutorial.TutorialQuest = tutorial.QuestsButton = true;

        if (movingscript.CurrentLevel is Scene.Menu)
            ReopenMenu(MenuManager.Current);
        else
            movingscript.LoadScene(Scene.Menu);
        Cache3.GetActiveQuest();
    }

    private static void ReopenMenu(MenuManager menu)
    {
        // The tutorial flag must be set by now, or the recheck would return without touching the
        // counters.
        MainMenuCurrencies.Current?.ForceRecheck();
        // Given its own active screen, the manager closes it and opens StartScreen.
        menu.GoTo(menu.ActiveScreen ?? menu.StartScreen);
    }
}
