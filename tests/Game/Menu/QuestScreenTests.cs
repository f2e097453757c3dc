/*
 * Plays the quest button and the quest screen through a game started in the main menu. One test
 * walks the tutorial path from the first opening of the quest to the empty screen of a finished
 * day, in two languages. The others change what the button depends on, the server and the user's
 * quest, and look at how it reacts. Clicks go to what is on the screen, while outcomes are read
 * from settings, widgets and scheduled work.
 */
namespace Quavelane.Tests;

public sealed class QuestScreenTests
{
    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("zh")]
    public void TheFirstLookAtTheQuestsEndsTheTutorialAndFreesTheRing(string language)
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { LanguageTag = language }).Resize(1280, 720);
        (Settings.Tutorial.TutorialQuest, Settings.Tutorial.QuestsButton) = (true, false);
        var menu = MenuManager.Current;
        menu.GoTo(menu.Screens.MainMenu);
        // Waits for a real quest, neither null nor Quest.Empty, because the objective text below
        // is made from it.
        game.WaitForMainMenu().WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest is { } quest && quest != Quest.Empty);
        Assert.False(MainMenu.Current!.rota.IsFree);

        game.Click("Quests").WaitFor("TodaysQuest").Wait(1).Step();
        var quest = QuaveLocalUser.LocalUser.UserQuest!;
        Assert.True(game.Shows(QuestScreenManager.ObjectiveText(quest)));
        Save(game, $"quest-{language}");

        game.Click(QuestScreenManager.Current!.SceneObject.Tree().Find(node => node.Name == "close")!);
        game.WaitForMainMenu().Wait(1);
        Assert.True(Settings.Tutorial.QuestsButton);
        Assert.True(MainMenu.Current!.rota.IsFree);

        QuaveLocalUser.LocalUser.UserQuest = Quest.Empty;
        game.Click("Quests").WaitFor("NoQuestToday").Wait(1).Step();
        Assert.True(game.Shows("CheckTomorrow"));
        Save(game, $"quest-done-{language}");
    }

    [IsolatedFact]
    public void WithoutTheServerTheQuestButtonHides()
    {
        using var game = GameDriver.StartInMainMenu().Resize(1280, 720);
        var button = MainMenu.Current!.QuestButton!;
        // The button must be fully visible first, or the zero alpha at the end would prove
        // nothing.
        game.WaitUntil(() => button.Require<Widget>().Alpha == 1);

        game.StopServer();
        NetworkController.Current.TestNetwork();
        game.WaitUntil(() => !NetworkController.IsOnline).Wait(1);
        Assert.Equal((0f, false), (button.Require<Widget>().Alpha, button.ButtonCollider.Enabled));
    }

    [IsolatedFact]
    public void TheQuestButtonWaitsOnceForAQuestAndStopsWaitingWithoutIt()
    {
        using var game = GameDriver.StartInMainMenu();
        var button = MainMenu.Current!.QuestButton!;
        QuaveLocalUser.LocalUser.UserQuest = Quest.Empty;
        // Five updates without a quest must leave one pending wait, not five.
        for (var i = 0; i < 5; i++)
            button.UpdateState();
        game.Step(2);
        Assert.Single(WaitsOf(button));

        button.SceneObject.Destroy();
        game.Step(2);
        Assert.Empty(WaitsOf(button));

        // Counts unfinished script work bound to this button, so waits of other components do not
        // disturb the result.
        static Work[] WaitsOf(Component button) =>
            [.. Work.Factory!.Scheduled.Where(work => work is ScriptWork { IsCompleted: false } bound && bound.Script == button)];
    }

    private static void Save(GameDriver game, string name)
    {
        // Pictures are written only if the variable names a folder; unset or empty, the call does
        // nothing.
        if (Environment.GetEnvironmentVariable("QUAVELANE_SHOTS") is { Length: > 0 } folder)
            Screenshot.Take().Save(Path.Combine(folder, name + ".png"));
    }
}
