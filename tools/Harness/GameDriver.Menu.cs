using Tarnwick.Networking;

namespace Quavelane.Harness;

public sealed partial class GameDriver
{
    /// <summary>
    /// Starts the game for a player who has a nickname and has been through the tutorial, and waits until the main
    /// menu takes clicks. The start-up scene is left out.
    /// </summary>
    /// <param name="waitsForLogin">Left out: whenever there is a server.</param>
    public static GameDriver StartInMainMenu(
        GameSetup? setup = null, string nickname = "Nova", bool? waitsForLogin = null)
    {
        var game = new GameDriver(setup ?? new GameSetup(), wantsServer: true);
        Launcher.Prepare(game._options);
        RememberAFirstStart(nickname);
        Stage.Load((int)Scene.Menu);
        game.WaitForMainMenu();
        return waitsForLogin ?? game._options.ServerAddress is not null ? game.WaitUntilOnline() : game;
    }

    /// <summary>Starts the game for a new player, without the start-up scene, and waits for the login screen.</summary>
    public static GameDriver StartAtLogin(GameSetup? setup = null)
    {
        var game = new GameDriver(setup ?? new GameSetup(), wantsServer: true);
        Launcher.Prepare(game._options);
        Stage.Load((int)Scene.Menu);
        return game.WaitFor("*LoginOwnAccount*");
    }

    /// <summary>Steps until that screen has opened and takes clicks.</summary>
    public GameDriver WaitForScreen(Func<MenuScreens, MenuScreen> screen) => WaitUntil(
        () => MenuManager.Current is { InputIsBlocked: false } menu && screen(menu.Screens).IsActiveScreen);

    public GameDriver WaitForMainMenu() =>
        WaitForScreen(screens => screens.MainMenu).WaitUntil(() => !MainMenu.Current!.rota.ButtonsLerping);

    public GameDriver WaitUntilOnline() => WaitFor(NetworkStatus.Online);

    private static void RememberAFirstStart(string nickname)
    {
        if (Preferences.GetString("Username").Length > 0)
            return;

        Preferences.SetString("Username", nickname);
        Preferences.SetInt("_socialPlatform", (int)SocialPlatformType.Quavelane);
        Preferences.SetInt("FirstStartup", 0);
        Preferences.SetInt("EpilepsyWarning", 1);
    }
}
