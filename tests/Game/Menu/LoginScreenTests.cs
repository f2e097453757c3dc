/*
 * Plays the login through its nickname, social and offline ways, up to the hint on the main menu's
 * ring. Every test begins with StartAtLogin and reads the outcome from Settings and from what is
 * on the screen. A test that needs a social profile or a privacy link writes it into a data folder
 * first, because the game is given that folder at its start.
 */
namespace Quavelane.Tests;

public sealed class LoginScreenTests
{
    [IsolatedFact]
    public void A_nickname_that_breaks_the_rule_is_refused_and_nothing_is_stored()
    {
        using var game = GameDriver.StartAtLogin().Click("New pilot");

        // Covers an empty name, one of two letters, a space at either end, and the placeholder's
        // own text, which must not pass for a name.
        foreach (var nickname in (string[])["", "No", " Nova", "Nova ", Nickname.PlaceholderKey.Localize()])
        {
            // Sets the whole text, since typing would add to the name that was refused just
            // before.
            Stage.Find<TextField>()!.Text = nickname;
            game.Click("Continue").WaitFor("*NotAcceptableNick*").Click("Close");
        }

        Assert.Equal((SocialPlatformType.NotYet, ""), (Settings.SocialPlatform, Settings.Username));
        game.Click("Back").WaitFor("Play offline");
    }

    [IsolatedTheory]
    [InlineData("Enter")]
    [InlineData("Continue")]
    public void A_refused_nickname_is_typed_on_once_the_error_is_closed(string confirm)
    {
        using var game = GameDriver.StartAtLogin().Click("New pilot").Type("No");

        (confirm == "Enter" ? game.Press(Key.Enter) : game.Click(confirm)).WaitFor("*NotAcceptableNick*").Click("Close");
        // Types without clicking the field: the focus must have come back and the refused text
        // must still be there, so that No and va make Nova.
        game.Wait(0.5).Type("va").Press(Key.Enter);

        Assert.Equal("Nova", Settings.Username);
    }

    [IsolatedFact]
    public void The_first_login_carries_the_nickname_and_the_menu_waits_for_the_warning()
    {
        using var game = GameDriver.StartAtLogin();

        game.Click("New pilot").Type("Kestrel").Press(Key.Enter).WaitUntilOnline().Settle();
        Assert.Equal(("Kestrel", "Kestrel"), (Settings.Username, QuaveLocalUser.LocalUser.userName));
        // The player is online by now, but the main menu may not become active before the warning
        // is closed.
        Assert.False(MainMenu.Current!.IsActiveScreen);

        game.Click("Close").WaitForMainMenu();
        Assert.Null(MenuManager.Current.GetScreenByName("Login Screen"));
    }

    [IsolatedTheory]
    [InlineData("", "")]
    [InlineData("friends.json", "https://example.org/privacy")]
    public void The_social_login_and_the_privacy_link_need_their_settings(string profileFile, string privacyPolicy)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "settings.json"),
            $$"""
            { "social": { "profileFile": "{{profileFile}}" }, "links": { "privacyPolicy": "{{privacyPolicy}}" } }
            """);
        using var game = GameDriver.StartAtLogin(new GameSetup { DataFolder = folder.Path }).Settle();

        Assert.Equal(profileFile.Length > 0, game.Shows("*LoginSocial*"));
        Assert.Equal(privacyPolicy.Length > 0, game.Shows("*PrivacyPolicy*"));
        if (privacyPolicy.Length > 0)
            Assert.Equal([new Uri(privacyPolicy)], game.Click("*PrivacyPolicy*").Host.OpenedAddresses);
    }

    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("zh")]
    public void The_address_panel_signs_in_socially_and_the_connecting_panel_leads_on_once_online(string language)
    {
        using var data = new TemporaryFolder();
        SocialProfile.Write(data.Path, "fb-Ada", "Ada");
        using var game = GameDriver.StartAtLogin(new GameSetup { DataFolder = data.Path, LanguageTag = language });
        var social = Stage.Find<FacebookLoginSequence>()!;
        // Goes straight to the address panel instead of clicking through the panels before it.
        social.Parent.ChangeChildScreen(social.TypeEmail);
        game.WaitFor("*LoginEmailTitle*").CheckLayout();

        game.Click(social.Email.SceneObject.GetInParents<TextField>()!.SceneObject).Type("ada@example.com").Press(Key.Enter);
        game.WaitFor("*LoginConnecting*").CheckLayout();
        // Platform and address must be stored while the panel is still connecting, not only once
        // the player is online.
        Assert.Equal((SocialPlatformType.Facebook, "ada@example.com"), (Settings.SocialPlatform, social.Email.Text));

        game.WaitUntilOnline().Click("*LoginContinue*");
        game.WaitUntil(() => MainMenu.Current is { IsActiveScreen: true });
    }

    [IsolatedTheory]
    [InlineData(false, "Skip tutorial")]
    [InlineData(true, "Skip")]
    public void A_hint_holds_the_ring_until_it_is_skipped(bool hasFlown, string skip)
    {
        using var game = GameDriver.StartAtLogin().Click("Play offline").Click("I understand");
        if (hasFlown)
        {
            // The flag has to be set before the menu is loaded anew, so that the hint is built for
            // a player who has flown.
            Settings.Tutorial.TutorialQuest = true;
            movingscript.LoadScene(Scene.Menu);
        }

        // Tries to turn the ring by a drag and by the wheel; the index checked next must not have
        // moved from Play.
        game.WaitFor(skip).Settle().PointAt(Display.Size / 2).Drag(150, 0).TurnWheel(1).Settle();
        Assert.Equal((int)MainMenuButtonType.Play, MainMenu.Current!.rota.ind);

        game.Click(skip).Click("Turn left").Settle();
        // One step to the left now reaches the store, so skipping has set the ring free, and the
        // blocked drag and wheel were not saved up.
        Assert.Equal((int)MainMenuButtonType.Store, MainMenu.Current.rota.ind);
        Assert.True(Settings.Tutorial.IsDone);
        Assert.False(game.Shows(skip));
    }
}
