/*
 * Works the account tab of the settings through its visible texts, and checks which nicknames are
 * saved, how leaving with a bad one is held up, and what the tab shows without a server or
 * session. Three helpers prepare a test: OpenTab starts with the usual server unless told
 * otherwise, OpenTabWithoutSession with an address that does not answer, and Retype replaces the
 * nickname. Settings.SocialPlatform and Tab.ShowsOffline are checked together, because being
 * offline must not change the chosen platform.
 */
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
        // Help and Held back both lead away from the field, and each has to be stopped by the
        // popup for as long as the refused name stands there.
        game.Click("Help").WaitFor(Popup).Click("Add nickname");
        game.Click("Held back").WaitFor(Popup).Click("Add nickname");
        // Nova is the name the player starts with, so none of the refused attempts has overwritten
        // it.
        Assert.Equal("Nova", Settings.Username);

        Retype(game, "Zoë").Click("Help").WaitFor("The game");
        Assert.Equal("Zoë", Settings.Username);
    }

    [IsolatedFact]
    public void After_the_popup_the_nickname_is_typed_on_where_it_was_refused()
    {
        using var game = OpenTab();

        Retype(game, "No").WaitFor(Popup).Click("Add nickname");
        // Types without clicking the field first, which works only if closing the popup has given
        // it the focus back.
        game.Press(Key.SelectAll).Type("Zoë").Press(Key.Enter).Click("Help").WaitFor("The game");

        Assert.Equal("Zoë", Settings.Username);
    }

    [IsolatedFact]
    public void Skipping_leaves_the_way_that_was_asked_for_last()
    {
        using var game = OpenTab();
        // Makes the stored name a bad one too, so the popup still comes up when the tab is opened
        // again after the first Skip.
        Settings.Username = "A name that is too long";
        Retype(game, "No").Click("Add nickname");

        game.Click("Held back").Click("Skip").WaitForMainMenu();
        // The first Skip led to the main menu and this one must lead to the help page. A way
        // remembered from the first time would end in the menu again.
        game.Click("Settings").Click("Account").Click("Help").Click("Skip").Settle();

        Assert.True(game.Shows("The game"));
        game.Click("Back").WaitForMainMenu();
    }

    [IsolatedFact]
    public void The_name_switch_keeps_the_nickname_while_nobody_is_signed_in()
    {
        using var game = OpenTab(new GameSetup { BuiltInServer = false });
        Assert.Equal((SocialPlatformType.Quavelane, true), (Settings.SocialPlatform, Tab.ShowsOffline));
        Assert.False(game.Shows("Error"));

        // The input is blocked exactly while the switch is off. Turning it on brings back the
        // stored nickname, and turning it off empties the label.
        Tab.EnableNameToggle.FireOnChangedEvent(true);
        Assert.Equal((1, "Nova", false), (Settings.AllowUsername, Settings.Username, Tab.InputBlocker));

        Tab.EnableNameToggle.FireOnChangedEvent(false);
        Assert.Equal((0, "", true), (Settings.AllowUsername, Tab.FacebookNickNameLabel.Text, Tab.InputBlocker));
    }

    [IsolatedFact]
    public void A_change_of_platform_that_does_not_go_through_is_reported_and_shown_as_taken_back()
    {
        using var game = OpenTab();

        // The server refuses the change because of an existing account, after which both the
        // setting and the open tab must be back on the old platform.
        Tab.GameCenterButton();
        game.WaitFor("*ErrorExistingAccount*").Click("Close").WaitFor("Save");

        Assert.Equal(SocialPlatformType.Quavelane, Settings.SocialPlatform);
        Assert.Equal(SocialPlatformType.Quavelane, Tab.ActiveTab);
    }

    [IsolatedFact]
    public void An_outage_shows_the_offline_page_and_keeps_the_platform_so_that_the_game_comes_back_by_itself()
    {
        using var game = GameDriver.StartInMainMenu();
        // Any request will do here: it runs into the stopped server, and so the game learns of the
        // outage before the tab is opened.
        game.StopServer().Finish(WebService.SendFacebookLike());
        game.Click("Offline").WaitFor("You are playing offline");
        Assert.Equal((SocialPlatformType.Quavelane, true), (Settings.SocialPlatform, Tab.ShowsOffline));

        // The tab stays open all the while and nothing is clicked, so the page has to change back
        // by itself.
        game.StartServer().WaitUntilOnline().Settle();
        Assert.Equal((SocialPlatformType.Quavelane, false), (Settings.SocialPlatform, Tab.ShowsOffline));
        Assert.False(game.Shows("You are playing offline"));
        Assert.True(game.Shows("Save"));
    }

    [IsolatedFact]
    public void Choosing_the_stored_account_on_the_offline_page_shows_it()
    {
        using var game = OpenTabWithoutSession();

        game.Click("Quavelane account").WaitFor("Warning").Click("Close").Settle();

        // There is still no session. The account page shows because the player asked for it, not
        // because a connection came back.
        Assert.Equal((SocialPlatformType.Quavelane, false), (Settings.SocialPlatform, Tab.ShowsOffline));
        Assert.True(game.Shows("Save"));
    }

    [IsolatedFact]
    public void Another_platform_without_a_session_is_taken_back_with_the_reason()
    {
        using var game = OpenTabWithoutSession();

        Tab.GameCenterButton();
        game.WaitFor("*ErrorPlatformChangeOffline*").Click("Close").Settle();

        Assert.Equal(SocialPlatformType.Quavelane, Settings.SocialPlatform);
        // Without a session the reason is being offline, and the message about an existing account
        // must not come up as well.
        Assert.False(game.Shows("*ErrorExistingAccount*"));
    }

    [IsolatedFact]
    public void The_own_account_warns_only_once()
    {
        using var game = OpenTab();

        // Settle gives a second warning time to appear before its absence is checked.
        game.Click("Quavelane account").WaitFor("Warning").Click("Close").Click("Quavelane account").Settle();

        Assert.False(game.Shows("Warning"));
    }

    private static GameDriver OpenTab(GameSetup? setup = null) =>
        GameDriver.StartInMainMenu(setup).Click("Settings").Click("Account").Settle();

    // The server's address answers nothing, so the player never gets a session.
    private static GameDriver OpenTabWithoutSession() => GameDriver
        .StartInMainMenu(new GameSetup { ServerAddress = new Uri("http://127.0.0.1:1") }, waitsForLogin: false)
        .Click("Settings").Click("Account").WaitFor("You are playing offline");

    /// <summary>
    /// Deletes from the end until the field is empty, whatever its length, so the old name never
    /// mixes with the new one. Enter then hands the name in: a bad one brings up the popup, a good
    /// one is saved.
    /// </summary>
    private static GameDriver Retype(GameDriver game, string nickname)
    {
        var field = Tab.QuavelaneNickNameLabel.SceneObject.GetInParents<TextField>()!;
        game.Click(field.SceneObject).Press(Key.End);
        while (field.Text.Length > 0)
            game.Press(Key.Backspace);
        return game.Type(nickname).Press(Key.Enter);
    }
}
