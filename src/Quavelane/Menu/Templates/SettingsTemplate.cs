/*
 * Builds the settings screen with a column of tabs and the page that belongs to each. Every page
 * method lays out a sheet, creates the script that runs the page, hands it the controls and lets
 * TabPage join the two. Screen then links tabs and pages through the SettingsScreen, which must
 * exist first because the account page and several tab buttons refer to it. Sheet, Section, Option
 * and Choice are the shared building blocks, and their fixed heights have to fit together.
 */
namespace Quavelane;

/// <summary>The settings screen and its pages.</summary>
public static partial class SettingsTemplate
{
    /// <summary>What a page's content can count on; it is wider on wide screens.</summary>
    private const float NarrowestSheet = 580;

    /// <summary>
    /// The selector line is placed at 124 + 18 = 142 and the sections start at 172, so a change
    /// here moves both along with the choices.
    /// </summary>
    private const float ChoiceHeight = 124;

    /// <summary>From a sheet's top to what lies below its row of choices.</summary>
    private const float BelowChoices = ChoiceHeight + 48;

    public static SceneObject Screen(out SettingsScreen settings)
    {
        var screen = settings = new SettingsScreen();
        var header = ScreenHeader("Settings");
        var (audio, controls, language) = (AudioPage(), ControlsPage(), LanguagePage());
        // Needs the finished header, because the page lays an area over its back button.
        var account = AccountPage(screen, header.Child("Back")!.Require<Widget>(), out var nicknamePopup);
        // The assignments inside the arguments keep three of the buttons on the screen object,
        // which is how it can reach those tabs later. The help tab is made without a page.
        var tabs = TabColumn(
            screen,
            SideTab(new TabButton(), "*TabAudio*", "speaker", audio),
            SideTab(new TabButton(), "*TabControls*", "keys", controls),
            SideTab(screen.LanguageTabButton = new TabButton(), "*TabLanguage*", "globe", language),
            SideTab(screen.SocialTabButton = new TabButton(), "*TabAccount*", "person", account),
            SideTab(screen.HelpTabButton = new TabButton(), "*TabHelp*", "help"));
        var pages = TabPages(screen, audio, controls, language, account);
        // TabPage was given the script along with the sheet, so it is looked up on the finished
        // page. Require makes this a precondition.
        screen.SocialPlatformSettings = account.Require<SocialPlatformBarScript>();
        // Comes after the tabs and pages, when HelpTabButton and the other references on the
        // screen object are set.
        screen.BuildHelp();
        return StandardScreen("Settings", screen, header, tabs, pages, nicknamePopup);
    }

    private static SceneObject AudioPage()
    {
        // Both previews are created up front because each is used twice: on the bar of its slider
        // and in the page's script.
        var music = new OnPressPlaySound(Sound.MusicChanged);
        var sound = new OnPressPlaySound(Sound.SoundChanged);
        // The second block repeats the first one 232 lower: its option is at 232 and its slider at
        // 232 + 104 = 336. The option is 88 high, so 16 remain between it and the slider.
        var sheet = Sheet(
            Option("*MusicVolume*", "*MusicNote*", OnOffSwitch(out var musicToggle)).At(Anchor.Top),
            VolumeSlider(music, out var musicSlider, out var musicPercent).At(Anchor.Top, 0, 104),
            Divider(0).FullWidth().At(Anchor.Top, 0, 196),
            Option("*SoundVolume*", "*SoundNote*", OnOffSwitch(out var soundToggle)).At(Anchor.Top, 0, 232),
            VolumeSlider(sound, out var soundSlider, out var soundPercent).At(Anchor.Top, 0, 336));
        return TabPage(
            new AudioBarScript
            {
                MusicSlider = musicSlider,
                MusicPercent = musicPercent,
                MusicToggle = musicToggle,
                MusicVolumeIndicator = music,
                SoundSlider = soundSlider,
                SoundPercent = soundPercent,
                SoundToggle = soundToggle,
                SoundVolumeIndicator = sound,
            },
            sheet);
    }

    private static SceneObject ControlsPage()
    {
        // Both Details sections fill the same space under the choices, so just one of them can be
        // shown at a time. The script gets them as TapWidget and TiltWidget.
        var sheet = Sheet(
            Choice("*ControlTap*", "keys", out var tapLight, out var tapColour)
                .At(Anchor.TopLeft).Out(out SceneObject tap),
            Choice("*ControlTilt*", "mouse", out var tiltLight, out var tiltColour)
                .At(Anchor.TopRight).Out(out SceneObject tilt),
            SelectorBase("selector-side", out var selectorBase),
            Details("*ControlTapNote*", Option("*Magnet*", "*MagnetNote*", OnOffSwitch(out var magnet)))
                .Out(out Widget tapDetails),
            Details("*ControlTiltNote*", SensitivityOption(out var clamper)).Out(out Widget tiltDetails));
        var bar = new ControlBarScript
        {
            SensSlider = clamper.Slider,
            SensSliderValueClamper = clamper,
            MagnetToggle = magnet,
            LeftSelector = tapLight,
            RightSelector = tiltLight,
            SelectorBase = selectorBase,
            TapWidget = tapDetails,
            TiltWidget = tiltDetails,
            TapColorTween = tapColour,
            TiltColorTween = tiltColour,
        };
        // Connected last, as the script can only be created once the sheet has given out all its
        // controls.
        tap.OnClick(bar.TapButton);
        tilt.OnClick(bar.TiltButton);
        return TabPage(bar, sheet);

        // The explanation may be up to 112 high, which ends above the divider at 130. The option
        // follows at 162.
        static SceneObject Details(string explanation, SceneObject option) => Section(
            Body(explanation, 20).Shrunk(NarrowestSheet, 112).FullWidth().At(Anchor.TopLeft),
            Divider(0).FullWidth().At(Anchor.Top, 0, 130),
            option.At(Anchor.Top, 0, 162));
    }

    private static SceneObject SensitivityOption(out ToggleValueClamper clamper)
    {
        // Placed before it goes to Option, which therefore leaves it at 96, just below the
        // option's own height of 88.
        var bar = SliderBar().FullWidth(margin: 14).At(Anchor.Top, 0, 96).Out(out Slider slider);
        clamper = bar.Add(new ToggleValueClamper { Slider = slider });
        // Runs the clamper at each change of the slider. ControlsPage gets the slider back through
        // the clamper, so no second out parameter is needed.
        slider.OnChange.Add(clamper.Clamp);
        return Option("*Sensitivity*", "*SensitivityNote*", bar);
    }

    private static SceneObject LanguagePage()
    {
        (SystemLanguage Language, string Name)[] languages =
        [
            (SystemLanguage.English, "English"),
            (SystemLanguage.German, "Deutsch"),
            (SystemLanguage.Spanish, "Español"),
            (SystemLanguage.ChineseSimplified, "简体中文"),
        ];
        // A language's index sets its place: rows are 92 apart and 78 high, which leaves 14
        // between them, and the fourth starts at 276. A new entry needs no other change to the
        // layout.
        return TabPage(new LanguageBarScript(), Sheet([.. languages.Select(
            (entry, row) => LanguageButton(entry.Language, entry.Name).At(Anchor.Top, 0, row * 92))]));
    }

    private static SceneObject LanguageButton(SystemLanguage language, string name)
    {
        // The accent colour at zero alpha, so that a change between dark and lit alters the
        // opacity and not the hue.
        var dark = Palette.Accent.WithAlpha(0);
        var lamp = Plate(19, 22, dark, Outline.Hexagon).Glowing(16);
        // The tween sits on the lamp, while the light itself is added to the row button and also
        // given to the LanguageSelectButton, so both refer to the same object. The lamp starts in
        // the colour that Disabled has.
        var light = new PulseLight(lamp.Add(new ColorTween()))
        {
            From = Palette.Accent,
            To = Palette.Accent.WithAlpha(0.55f),
            Disabled = dark,
        };
        return RowButton(NarrowestSheet, 78).Named(name).FullWidth()
            .With(light, new LanguageSelectButton { LanguageValue = language, pulseLight = light })
            .With(Hexagon(38, Palette.Hairline).At(Anchor.Left, 28).With(lamp), Strong(name, 25).At(Anchor.Left, 88));
    }

    /// <summary>The column of a page that holds its content. It grows half as fast as the page.</summary>
    private static SceneObject Sheet(params ReadOnlySpan<SceneObject> content) => Area(NarrowestSheet, 0)
        .Named("Sheet")
        .Stretched(40)
        .Tuned<Stretch>(stretch => stretch.RelativeSize = stretch.RelativeSize with { X = 0.5f })
        .Tuned<Stretch>(stretch => stretch.Extra = stretch.Extra with { X = 260 })
        .With(content);

    /// <summary>What belongs to one of the choices above it.</summary>
    private static SceneObject Section(params ReadOnlySpan<SceneObject> content) =>
        Area(NarrowestSheet, 0).Named("Section").Stretched(0, BelowChoices, 0, 0).With(content);

    /// <param name="control">Goes to the right of the texts, unless it has been placed already.</param>
    private static SceneObject Option(string title, string note, SceneObject control)
    {
        // Leaves 100 at the right for the control, so the texts get 480 on the narrowest sheet.
        const float TextWidth = NarrowestSheet - 100;
        // A Pin shows that the control has been placed. Without this test, the nickname input and
        // the sensitivity slider would be pulled up to the top right corner.
        return Area(NarrowestSheet, 88).Named(title).FullWidth().With(
            Heading(title, 22).Shrunk(TextWidth).At(Anchor.TopLeft),
            Note(note).Shrunk(TextWidth, 50).At(Anchor.TopLeft, 0, 36),
            control.Get<Pin>() is null ? control.At(Anchor.TopRight, 0, 6) : control);
    }

    private static SceneObject VolumeSlider(OnPressPlaySound preview, out Slider slider, out Label percentage)
    {
        // The margins are 14 at the left and 120 at the right, where the percentage stands. On the
        // narrowest sheet the bar is 446 wide.
        var bar = SliderBar().Stretched(14, 0, 120, 0).With(preview).Out(out slider);
        // The disabler is added to the bar and also listens to the slider, so it is told of each
        // new value.
        slider.OnChange.Add(bar.Add(new SliderSpriteDisabler { Slider = slider }).OnValueChange);
        return Area(NarrowestSheet, 40).FullWidth().With(bar, Digits().At(Anchor.Right).Out(out percentage));
    }

    /// <summary>One of the large buttons that share the top of a sheet.</summary>
    /// <param name="light">Shown while it is the chosen one.</param>
    /// <param name="colouring">Forward lights the icon up.</param>
    private static SceneObject Choice(string text, string art, out Widget light, out ColorTween colouring)
    {
        // The icon starts in the quiet colour, which is also where the tween begins, so an
        // unchosen button needs no first run of it.
        var icon = Icon(art, 48).Tinted(Palette.Quiet).At(0, 18);
        colouring = icon.Add(new ColorTween { From = Palette.Quiet, To = Palette.Accent });
        // Created without a width and stretched to half of the sheet less 6: on a sheet of 580
        // that is 284, so two buttons leave 12 between them. The light is added before the icon
        // and the heading so that it lies behind them, and it starts invisible.
        return RowButton(0, ChoiceHeight).Named(text)
            .With(new Stretch { RelativeSize = new Vector2(0.5f, 0), Extra = new Vector2(-6, 0) })
            .With(
                Plate(0, 0, Palette.Accent.WithAlpha(0.14f)).Stretched()
                    .Tuned<Shape>(shape => shape.EdgeColor = Palette.Accent)
                    .Glowing(12, Palette.Hairline)
                    .WithAlpha(0)
                    .Out(out light),
                icon,
                Heading(text, 19).Shrunk(NarrowestSheet / 2 - 40).At(0, -34));
    }

    /// <summary>The line under the choices, which is brightest under the chosen one.</summary>
    private static SceneObject SelectorBase(string art, out Sprite line) =>
        Icon(art, 2).Tinted(Palette.Accent).FullWidth().At(Anchor.Top, 0, ChoiceHeight + 18).Out(out line);
}
