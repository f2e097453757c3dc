namespace Quavelane.Tests;

public sealed class AccountTabTests
{
    private const string Popup = "No nickname yet";

    private static SocialPlatformBarScript Tab => SocialPlatformBarScript.Current!;

    [IsolatedFact]
    public void A_bad_nickname_holds_the_player_until_a_good_one_is_saved()
    {
        using var game = OpenTab();

        Retype(game, "No").WaitFor(Popup).Click("Add nickname");
        game.Click("Help").WaitFor(Popup).Click("Add nickname");
        game.Click("Held back").WaitFor(Popup).Click("Add nickname");
        Assert.Equal("Nova", Settings.Username);

        Retype(game, "Zoë").Click("Help").WaitFor("The game");
        Assert.Equal("Zoë", Settings.Username);
    }

    [IsolatedFact]
    public void Skipping_leaves_the_way_that_was_asked_for_last()
    {
        using var game = OpenTab();
        Settings.Username = "A name that is too long";
        Retype(game, "No").Click("Add nickname");

        game.Click("Held back").Click("Skip").WaitForMainMenu();
        game.Click("Settings").Click("Account").Click("Help").Click("Skip").Settle();

        Assert.True(game.Shows("The game"));
        game.Click("Back").WaitForMainMenu();
    }

    [IsolatedFact]
    public void The_name_switch_keeps_the_nickname_while_nobody_is_signed_in()
    {
        using var game = OpenTab(new GameSetup { BuiltInServer = false });
        Assert.Equal(SocialPlatformType.None, Settings.SocialPlatform);
        Assert.False(game.Shows("Error"));

        Tab.EnableNameToggle.FireOnChangedEvent(true);
        Assert.Equal((1, "Nova", false), (Settings.AllowUsername, Settings.Username, Tab.InputBlocker));

        Tab.EnableNameToggle.FireOnChangedEvent(false);
        Assert.Equal((0, "", true), (Settings.AllowUsername, Tab.FacebookNickNameLabel.Text, Tab.InputBlocker));
    }

    [IsolatedFact]
    public void A_change_of_platform_that_does_not_go_through_is_reported_and_shown_as_taken_back()
    {
        using var game = OpenTab();

        Tab.GameCenterButton();
        game.WaitFor("*ErrorExistingAccount*").Click("Close").WaitFor("Save");

        Assert.Equal(SocialPlatformType.Quavelane, Settings.SocialPlatform);
        Assert.Equal(SocialPlatformType.Quavelane, Tab.ActiveTab);
    }

    [IsolatedFact]
    public void The_own_account_warns_only_once()
    {
        using var game = OpenTab();

        game.Click("Quavelane account").WaitFor("Warning").Click("Close").Click("Quavelane account").Settle();

        Assert.False(game.Shows("Warning"));
    }

    private static GameDriver OpenTab(GameSetup? setup = null) =>
        GameDriver.StartInMainMenu(setup).Click("Settings").Click("Account").Settle();

    private static GameDriver Retype(GameDriver game, string nickname)
    {
        var field = Tab.QuavelaneNickNameLabel.SceneObject.GetInParents<TextField>()!;
        game.Click(field.SceneObject).Press(Key.End);
        while (field.Text.Length > 0)
            game.Press(Key.Backspace);
        return game.Type(nickname).Press(Key.Enter);
    }
}
