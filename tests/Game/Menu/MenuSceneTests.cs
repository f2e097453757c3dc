/*
 * Checks which screen the menu scene opens when it is loaded again, and how it hands over to a
 * game. The static flags of MenuManagerExtend have to be set before ReloadMenu, because the load
 * that follows uses them up.
 */
namespace Quavelane.Tests;

public sealed class MenuSceneTests
{
    private static MenuManager Manager => MenuManager.Current;

    [IsolatedFact]
    public void The_screen_asked_for_after_a_game_opens_first_once_and_leads_back_to_the_main_menu()
    {
        using var game = GameDriver.StartInMainMenu();

        (MenuManagerExtend.OpenStore, MenuManagerExtend.OpenPicker) = (true, true);
        // With both flags set the store comes first; the second reload must find neither, or the
        // picker would open.
        ReloadMenu(game).WaitForScreen(screens => screens.Store);

        Assert.Same(Manager.Screens.MainMenu, Manager.StartScreen);
        Assert.Same(Manager.Screens.MainMenu, Manager.PreviousScreen);
        ReloadMenu(game).WaitForMainMenu();
    }

    [IsolatedFact]
    public void The_main_menu_takes_the_place_of_a_first_screen_that_cannot_open()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false });

        MenuManagerExtend.OpenStore = true;
        ReloadMenu(game).WaitFor("*OnlineOnlyTitle*").Click("Close").WaitForMainMenu();

        Assert.Same(Manager.Screens.MainMenu, Manager.StartScreen);
    }

    [IsolatedFact]
    public void Starting_a_song_remembers_it_and_leads_to_a_scene_whose_popups_can_be_answered()
    {
        using var game = GameDriver.StartInMainMenu();
        game.UseSong();
        game.UseDifficulty(Difficulty.Hard);

        Manager.StartIngame();
        game.WaitFor(Scene.Game).Step(2);

        Assert.Equal(Difficulty.Hard, Settings.LastDifficulty);
        Assert.Equal([MusicData.Current.Track.assetURL!], Settings.RecentMusic.IDList!);
        var answer = PopupBinder.CreateDialogue("Error", "NoInternet", "Yes", "No", null, null).Job;
        // The dialogue has no callbacks, so the answer comes through its job, which ends after the
        // click.
        Assert.Equal("No", game.Click("No").Finish(answer).Result);
    }

    private static GameDriver ReloadMenu(GameDriver game)
    {
        movingscript.LoadScene(Scene.Menu);
        // Waits for the loading scene first, because the old menu would already satisfy the wait
        // for Scene.Menu.
        return game.WaitFor(Scene.Loading).WaitFor(Scene.Menu);
    }
}
