/*
 * Builds what lies over the main menu at a first start: a shade with a hint for the play button,
 * another pair for the quest button, and a warning about flashing light. FirstStart gives these
 * parts to a MainMenuOverlay and hands it out, so that the menu can call it on opening. Both
 * shades and both hints start inactive; the warning is not switched off here.
 */
namespace Quavelane;

public static partial class MainMenuTemplate
{
    /// <summary>
    /// In a hint 760 wide the text runs from 28 to 498, and the button starts at 760 - 24 - 220 =
    /// 516, which leaves a gap of 18.
    /// </summary>
    private const float HintTextWidth = 470;

    private static SceneObject FirstStart(
        SceneObject playButton, SceneObject quest, SceneObject corner, out MainMenuOverlay overlay)
    {
        // The shape is taken out as well, because TutorialOverlay below needs the scrim itself and
        // not only its object.
        var cover = Shade(playButton).Out(out Shape scrim);
        overlay = new MainMenuOverlay
        {
            Overlay = cover.With(new TutorialOverlay { _fadeTexture = scrim }).Inactive(),
            MessagePopup = Hint("*FirstFlightTitle*", "*FirstFlightHint*", "*SkipTutorial*")
                .At(Anchor.Bottom, 0, 16)
                .Inactive(),
            OverlayQuestsButton = Group(
                "Quest hint",
                Shade(quest),
                Hint("*QuestHintTitle*", "*QuestHint*", "*SkipHint*").At(Anchor.BottomLeft, ScreenMargin, 116))
                .Inactive(),
            EpilepsyWarning = LightWarning().InOrder(PanelOrder.Overlay + 2),
            UnderHint = [quest, corner],
        };
        return new SceneObject("First start", overlay)
            .InOrder(PanelOrder.Overlay)
            .With(overlay.Overlay, overlay.MessagePopup, overlay.OverlayQuestsButton, overlay.EpilepsyWarning);
    }

    /// <summary>Darkens and shields all but one control.</summary>
    private static SceneObject Shade(SceneObject control) => Scrim(0.6f).With(new Spotlight(control.Require<Panel>()));

    private static SceneObject Hint(string title, string text, string skip) => Dialog(760, 108).Named("Hint").With(
        Caption(title).Tinted(Palette.Reward).Shrunk(HintTextWidth).At(Anchor.TopLeft, 28, 15),
        Body(text, 19).Shrunk(HintTextWidth, 54).At(Anchor.TopLeft, 28, 42),
        SecondaryButton(skip, 220, 48).At(Anchor.Right, -24).With(new OnClickPlaySound(), new SkipTutorialButton()));

    private static SceneObject LightWarning()
    {
        // Made before its content, because the agree button inside needs a reference to the whole
        // warning.
        var warning = Group("Light warning", Scrim(0.94f));
        return warning.With(Dialog(680, 450).With(Column(
            22,
            Icon("warning", 60).Tinted(Palette.Reward),
            Heading("*EpilepsyTitle*").Tinted(Palette.Reward).Shrunk(600),
            Body("*EpilepsyMessage*", 21).Shrunk(590, 150).Aligned(Anchor.Center),
            PrimaryButton("*EpilepsyAgree*").With(new OnClickPlaySound(), new TapToAgree(warning)))));
    }
}
