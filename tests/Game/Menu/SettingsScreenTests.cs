/*
 * Works the settings screen through clicks, key events and the wheel, then compares three things:
 * the stored settings, what the screen shows and what is heard. Most tests open the screen with
 * OpenSettings and let the game settle between steps, since tweens and sounds need time to end.
 * Sound is judged by Loudest, which listens to the host's output while an action runs, and the
 * look of a slider by the pixels of a screenshot.
 */
namespace Quavelane.Tests;

public sealed class SettingsScreenTests
{
    private static SettingsScreen Screen => MenuManager.Current.Screens.Settings;

    private static AudioBarScript Audio => Stage.Find<AudioBarScript>()!;

    [IsolatedFact]
    public void Sound_that_was_off_at_the_start_is_heard_once_it_is_switched_on()
    {
        using var game = GameDriver.StartInMainMenu();
        (Settings.SoundEnabled, Settings.MusicEnabled) = (false, false);
        // The switches are turned off after the start, so the menu scene is loaded once more to
        // begin with them off.
        movingscript.LoadScene(Scene.Menu);
        game.Step(3).WaitForMainMenu().Click("Settings").Settle();
        // The peak must be exactly 0, so a single sample that is not silent fails the test,
        // although two tabs are clicked.
        Assert.Equal(0, Loudest(game, () => game.Click("Language").Click("Audio")));

        game.Click(Audio.SoundToggle.SceneObject).Settle();

        Assert.True(Settings.SoundEnabled);
        Assert.True(Loudest(game, () => game.Click("Language")) > 0.001f);
    }

    [IsolatedFact]
    public void The_music_follows_its_slider_and_its_switch()
    {
        using var game = OpenSettings();
        var music = MainMenu.Current!.BGM;

        // The click lands in the middle of the slider, which gives a volume of 0.5 and the text
        // "50%".
        game.Click(Audio.MusicSlider.SceneObject).Settle();
        Assert.Equal(0.5f, music.Volume, 0.01f);
        Assert.Equal((music.Volume, "50%"), (Settings.MusicVolume, Audio.MusicPercent.Text));
        Assert.True(Loudest(game, () => { }) > 0.001f);

        // Written as the game's language writes a share, not as the machine would.
        foreach (var (language, shown) in new[] { ("de", @"^50\s%$"), ("zh", "^50%$") })
        {
            Localization.Language = language;
            // The handler is called by hand to write the percentage anew under the language just
            // set. German needs a space before the sign, and \s also accepts a no-break space.
            Audio.OnMusicSliderChange();
            Assert.Matches(shown, Audio.MusicPercent.Text);
        }

        game.Click(Audio.MusicToggle.SceneObject).Settle();
        Assert.Equal(0, Loudest(game, () => { }));
    }

    [IsolatedFact]
    public void A_volume_whose_switch_is_off_looks_off_until_it_is_switched_on()
    {
        using var game = OpenSettings().Settle();
        var (music, sound) = (Audio.MusicSlider.SceneObject, Audio.SoundSlider.SceneObject);
        // The reference brightness is taken before a switch is touched; both bars are measured
        // against it.
        var lit = Light(music);
        Assert.Equal("lit", Look(sound));

        game.Click(Audio.MusicToggle.SceneObject).Settle();
        Assert.Equal(("dim", "lit"), (Look(music), Look(sound)));
        // Leaving the tab and coming back must not light the bar again while its switch is still
        // off.
        game.Click("Language").Click("Audio").Settle();
        Assert.Equal("dim", Look(music));

        // Both switches are flipped at once, so the two bars must trade their looks.
        game.Click(Audio.SoundToggle.SceneObject).Click(Audio.MusicToggle.SceneObject).Settle();
        Assert.Equal(("lit", "dim"), (Look(music), Look(sound)));

        // With lit at 600, a bar above 590 is "lit" and one below 480 is "dim". A value between
        // gives a text such as "500 of 600", which matches neither word and puts the numbers into
        // the failure message.
        string Look(SceneObject bar) => Light(bar) switch
        {
            var light when light > lit - 10 => "lit",
            var light when light < lit * 4 / 5 => "dim",
            var light => $"{light} of {lit}",
        };

        // The brightest pixel of the bar: its thumb's.
        static int Light(SceneObject bar) => Screenshot.Take()
            .Within(UiRoot.Of(bar)!.ToPixels(bar, bar.Require<Widget>().Rect))
            .Max(pixel => pixel.R + pixel.G + pixel.B);
    }

    [IsolatedFact]
    public void A_held_volume_slider_repeats_its_sound_until_it_is_let_go()
    {
        using var game = OpenSettings();
        // With the music off, the slider's own sound is what remains to be heard.
        Settings.MusicEnabled = false;
        game.Click(Audio.SoundSlider.SceneObject);

        Input.Post(new KeyDown(Key.Pointer));
        // Three seconds pass before listening starts, so the sound of the first press cannot pass
        // for a repeat.
        Assert.True(Loudest(game.Wait(3), () => { }) > 0.001f);

        Input.Post(new KeyUp(Key.Pointer));
        // Two seconds let the last repeat fade before silence is demanded.
        Assert.Equal(0, Loudest(game.Wait(2), () => { }));
    }

    [IsolatedFact]
    public void Each_way_of_steering_offers_and_stores_its_own_option()
    {
        using var game = OpenSettings().Click("Controls").WaitFor("Magnet assist");
        var controls = ControlBarScript.Current!;

        // The magnet option has to be used first, because it is gone once free steering is chosen.
        game.Click(controls.MagnetToggle.SceneObject).Settle();
        game.Click("Free steering").Click(controls.SensSlider.SceneObject);

        Assert.Equal((ControlMode.Tilt, false), (Settings.controlMode, Settings.Magneto));
        Assert.Equal(0.5f, Settings.Sensitivity, 0.01f);
        Assert.False(game.Shows("Magnet assist"));
    }

    [IsolatedFact]
    public void Another_language_is_stored_shown_at_once_and_rebuilds_the_help()
    {
        using var game = OpenSettings().Click("Language");
        var english = Screen.HelpScreen;
        game.Click("English");
        // Choosing the language already in use keeps the same help screen object; only a real
        // change, as below, destroys it and builds another.
        Assert.Same(english, Screen.HelpScreen);

        game.Click("Deutsch").Click("Hilfe").WaitFor("Das Spiel");

        Assert.Equal(SystemLanguage.German, Settings.Language);
        Assert.False(english.Exists());
        Assert.True(game.Click("Back").WaitFor("Spielen").Shows("Neuling"));
    }

    [IsolatedFact]
    public void The_help_scrolls_and_begins_at_the_top_each_time()
    {
        using var game = OpenSettings().Click("Help").Settle();

        // The pointer is put in the middle of the window so that the wheel turns over the help
        // text.
        game.PointAt(Display.Size / 2).TurnWheel(-30).WaitFor("Playing offline");
        Assert.False(game.Shows("The game"));

        // Going to another tab and back must bring the first entry into view again, after the
        // scroll to the end.
        game.Click("Audio").Click("Help").WaitFor("The game");
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.HelpScreen!.ShowNthElement(99));
    }

    [IsolatedFact]
    public void No_help_text_loses_its_end_when_the_window_narrows()
    {
        // The help is laid out wide and then narrowed while open, so its entries have to adapt to
        // a width they were not first measured for.
        using var game = OpenSettings().Resize(1680, 720).Click("Help").Settle().Resize(960, 720);

        Assert.DoesNotContain(Stage.FindAll<HelpTextContainerBinding>(), entry => entry.label.IsCutShort);
    }

    /// <summary>
    /// The path "/quavelane" is dropped and an explicit port stays, but a longer path is kept
    /// whole, as "example.org/quavelane/beta" shows.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/quavelane", "example.org")]
    [InlineData("http://example.org:80/quavelane", "example.org:80")]
    [InlineData("https://example.org/quavelane/beta", "example.org/quavelane/beta")]
    public void The_support_line_names_the_bare_server(string url, string shown) =>
        Assert.Equal(shown, HelpSupportDisplay.ServerOf(url));

    private static GameDriver OpenSettings() =>
        GameDriver.StartInMainMenu().Click("Settings").WaitForScreen(screens => screens.Settings);

    /// <summary>The peak of what is heard from the action's start until a second after its end.</summary>
    private static float Loudest(GameDriver game, Action action)
    {
        var peak = 0f;
        // Listening begins before the action so that its first sample counts, and ends after the
        // settling so that later sounds do not reach this peak.
        game.Host.SoundPlayed += Listen;
        action();
        game.Settle();
        game.Host.SoundPlayed -= Listen;
        return peak;

        void Listen(ReadOnlySpan<float> sound)
        {
            // Absolute values are compared, since a wave may swing further below zero than above
            // it.
            foreach (var sample in sound)
                peak = MathF.Max(peak, MathF.Abs(sample));
        }
    }
}
