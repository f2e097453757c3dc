namespace Quavelane.Tests;

/// <summary>The menu's frame around screens that a test brings along.</summary>
internal static class MenuStage
{
    /// <summary>Returns once the first of the screens has opened as the start screen.</summary>
    public static GameDriver ShowMenuOf(this GameDriver game, params SceneObject[] screens)
    {
        var menu = MenuScene.Interface(isFirstLoad: false, screens).Out(out MenuManager manager);
        manager.StartScreen = screens[0].Require<MenuScreen>();
        Stage.Add(PopupTemplates.Factory());
        Stage.Add(menu);
        return game.WaitUntil(() => manager.StartScreen.IsActiveScreen && !manager.InputIsBlocked);
    }

    public static GameDriver ShowScreenOf(this GameDriver game, params SceneObject[] content) =>
        game.ShowMenuOf(Theme.StandardScreen("Test", new TweenAnimatedScreen(), content));

    /// <summary>Lets every animation of the menu end.</summary>
    public static GameDriver Settle(this GameDriver game) => game.Wait(1);
}
