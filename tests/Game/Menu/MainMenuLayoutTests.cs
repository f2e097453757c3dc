/*
 * Takes one game per language on a single tour, in which each click relies on the screen that the
 * clicks before it left open, so the order of the Visit calls matters. Visit and Check both end in
 * CheckAfter, which does the actual checking.
 */
namespace Quavelane.Tests;

/// <summary>Walks through the login, the main menu and the settings, and checks each at 4:3, 16:9 and 21:9.</summary>
public sealed class MainMenuLayoutTests
{
    [IsolatedTheory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("zh")]
    public void Nothing_is_cut_off_overlapping_or_untranslated(string language)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "settings.json"),
            """{ "social": { "profileFile": "me.json" }, "links": { "privacyPolicy": "https://example.org" } }""");
        using var game = GameDriver.StartAtLogin(new GameSetup { DataFolder = folder.Path, LanguageTag = language });

        Check();
        Visit("*LoginOwnAccount*");
        game.Type("Kestrel");
        Visit("*LoginContinue*", "Close", "*EpilepsyAgree*");
        game.WaitUntilOnline();
        // Flag and XP are set first, so that the menu loaded below is built with them.
        Settings.Tutorial.TutorialQuest = true;
        QuaveLocalUser.LocalUser.XP = ProgressionData.XPForLevels[^1];
        movingscript.LoadScene(Scene.Menu);
        Check();
        Visit("*SkipHint*", "Turn left", "Turn left", "Turn left", "Turn left");
        Visit("Volume", "speaker", "mouse", "offline", "close");
        Visit("Settings", "*TabControls*", "*ControlTilt*", "*TabLanguage*", "*TabHelp*", "*TabAccount*");
        SocialPlatformBarScript.Current!.QuavelaneNickNameLabel.Text = "";
        Visit("*SaveNickname*", "*AddNickname*");
        SocialPlatformBarScript.Current.SetOfflineMode(changeActivePlatform: false);
        Check();

        void Visit(params string[] controls) => Array.ForEach(controls, control => CheckAfter(game.Click(control)));

        void Check() => CheckAfter(game);
    }

    private static void CheckAfter(GameDriver game)
    {
        game.Wait(0.7);
        // At a height of 720 these widths give 4:3, 21:9 and 16:9; ending on 1280 means the next
        // click happens at 16:9.
        foreach (var width in (int[])[960, 1680, 1280])
            game.Resize(width, 720).CheckLayout();
        // A text that still starts with an asterisk is a key without a translation.
        Assert.DoesNotContain(game.Texts, text => text.StartsWith('*'));
    }
}
