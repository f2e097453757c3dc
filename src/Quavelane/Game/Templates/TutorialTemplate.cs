/*
 * Builds the scene of the first flight: two steering lessons, a choice of controls and two cube
 * explanations in one group. The group also carries TutorialObject, which takes it away once the
 * stored flag is 1, and TutorialLevel, which plays the panels. Each panel component sits on its
 * card and is handed to the level as the same instance, so the level fades and waits on what the
 * player sees. The cards share a place on the screen, which works because a panel hides itself on
 * creation and the level shows it only for its turn.
 */
namespace Quavelane;

/// <summary>The first flight's lessons, over the frozen game, and the script that runs them.</summary>
public static class TutorialTemplate
{
    // Units.
    private const float CardWidth = 720, CardHeight = 156;
    /// <summary>
    /// 720 - 216 - 28 = 476 units, the limit to which the lines of text are shrunk.
    /// </summary>
    private const float TextLeft = 216, TextWidth = CardWidth - TextLeft - 28;
    private const float CardDrop = 150;
    private const float ChoiceWidth = 206, ChoiceHeight = 118;

    /// <summary>Laid out for the shortest song that can be played, a minute; a shorter one squeezes them.</summary>
    private const float FirstRowSecond = 5;
    /// <summary>
    /// From and to, in seconds of music. The level clears the gaps between the sections and scales
    /// the times by duration * 0.9 / 54, at most 1: a song of 60 seconds keeps them, one of 30
    /// halves them, so good cubes run from 3 to 10. The first row, at 5, lies in a cleared stretch
    /// and survives because it is spawned after the clearing.
    /// </summary>
    private static readonly Vector2 GoodSeconds = new(6, 20), BadSeconds = new(22, 34), MixedSeconds = new(36, 54);

    /// <summary>Gone at once, with all its lessons, once the player has flown it.</summary>
    public static SceneObject Tutorial()
    {
        // Made before the tree, since the choice card, its three buttons and the level need this
        // one instance: a button's press sets the flag that the level's wait reads.
        var select = new ControlSelectPanel();
        var magneto = new TapPanel();
        // Reads the sides counted by this very panel, so it must get the instance that is put on
        // the second lesson below; with another, the text would not follow the player's progress.
        var magnetoPrompt = new SidePrompt(magneto)
        {
            BothSidesKey = "*TutorialMagnetText*",
            LeftSideKey = "*TutorialMagnetLeftText*",
            RightSideKey = "*TutorialMagnetRightText*",
        };
        var tutorial = Group(
            "Tutorial",
            Lesson("*TutorialLesson1*", "*TutorialTapTitle*", "*TutorialTapText*", Drawing("keys", "mouse"))
                .With(new TapPanel()).Out(out TapPanel tap),
            Lesson("*TutorialLesson2*", "*Magnet*", "*TutorialMagnetText*", Drawing("magnet", "mouse"), magnetoPrompt)
                .With(magneto),
            ControlChoice(select),
            Explanation("*TutorialGoodTitle*", "*TutorialGoodText*", "hints/good-cube").Out(out TapToContinue good),
            Explanation("*TutorialBadTitle*", "*TutorialBadText*", "hints/bad-cube").Out(out TapToContinue bad));
        // TutorialObject deactivates the group on creation when the flag is already set, which
        // keeps TutorialLevel from starting and editing the song's cubes.
        return tutorial.With(new TutorialObject { PrefsName = "TutorialQuest" }, new TutorialLevel
        {
            TapOverlay = tap,
            TapMagnetoOverlay = magneto,
            ControlSelect = select,
            GoodCubeDescriptionOverlay = good,
            BadCubeDescriptionOverlay = bad,
            FirstGreenCubePlace = FirstRowSecond,
            GoodCubes = GoodSeconds,
            BadCubes = BadSeconds,
            MixedCubes = MixedSeconds,
            PanelAnimationSpeed = 4,
        });
    }

    /// <summary>A lesson that is learnt by steering: the pointer goes through it to the halves of the window.</summary>
    /// <param name="prompt">Changes the text as the lesson goes.</param>
    private static SceneObject Lesson(
        string step, string title, string text, SceneObject drawing, Component? prompt = null)
    {
        var texts = Texts(step, title, text).At(Anchor.TopLeft, TextLeft, 24);
        // The prompt goes on the body line, found by its text key, because it requires the
        // LocalizedText of its own object.
        if (prompt is not null)
            texts.Child(text)!.Add(prompt);
        return Area(CardWidth, CardHeight).Named(title).At(Anchor.Top, 0, CardDrop).InOrder(PanelOrder.Overlay).With(
            Card(CardWidth, CardHeight),
            drawing.At(Anchor.Left, 24),
            texts);
    }

    private static SceneObject ControlChoice(ControlSelectPanel select)
    {
        // 156 + 118 + 36 = 310. The buttons take 118 above a margin of 24, which leaves 168 for
        // the drawing and the texts.
        const float Height = CardHeight + ChoiceHeight + 36;
        var choices = Row(
            18,
            Choice("*ControlTap*", "keys", select, tilt: false, magneto: false),
            Choice("*Magnet*", "magnet", select, tilt: false, magneto: true),
            Choice("*ControlTilt*", "mouse", select, tilt: true, magneto: false));
        return Area(CardWidth, Height).Named("*TutorialChooseTitle*").At(Anchor.Top, 0, CardDrop)
            .InOrder(PanelOrder.Overlay)
            .With(select)
            .With(
                Card(CardWidth, Height),
                Drawing("sliders").At(Anchor.TopLeft, 24, 18),
                Texts("*TutorialLesson3*", "*TutorialChooseTitle*", "*TutorialChooseText*").At(Anchor.TopLeft, TextLeft, 24),
                choices.At(Anchor.Bottom, 0, 24));
    }

    /// <summary>
    /// With tilt set, the button ignores magneto; otherwise magneto picks between the two tap
    /// modes. The press applies the setting first and then marks the panel as selected, which ends
    /// the lesson.
    /// </summary>
    private static SceneObject Choice(string text, string art, ControlSelectPanel select, bool tilt, bool magneto)
    {
        var face = Panel(ChoiceWidth, ChoiceHeight).Named("Face").With(
            Icon(art, 44).Tinted(Palette.Accent).Glowing(10).At(0, 16),
            Heading(text, 17).Shrunk(ChoiceWidth - 24).At(Anchor.Bottom, 0, 18));
        return Responsive(face).Named(text).Plays()
            .With(new ControlSelectButton { Reciever = select, Tilt = tilt, Magneto = magneto });
    }

    /// <summary>Explains a cube while the game waits; a click anywhere, or Enter, goes on.</summary>
    private static SceneObject Explanation(string title, string text, string art) =>
        Scrim(0.35f).Named(title).InOrder(PanelOrder.Overlay).With(new TapToContinue()).With(
            Area(CardWidth, CardHeight + 40).At(Anchor.Top, 0, CardDrop).With(
                Card(CardWidth, CardHeight + 40),
                Hexagon(124).At(Anchor.Left, 40).With(Icon(art, 84)),
                Texts("*TutorialCubes*", title, text).At(Anchor.TopLeft, TextLeft, 24),
                Note("*TutorialContinue*", 16).Tinted(Palette.Accent).Shrunk(TextWidth).Aligned(Anchor.Left)
                    .At(Anchor.BottomLeft, TextLeft, 24)));

    /// <summary>
    /// The body starts 72 down and may be 54 high; with the 24 at which callers place the block it
    /// ends at 150, inside a card of 156. Raising an offset or a size here needs a higher
    /// CardHeight.
    /// </summary>
    private static SceneObject Texts(string step, string title, string text) => Area(TextWidth, 100).Named("Texts").With(
        Caption(step, 15).Shrunk(TextWidth).Aligned(Anchor.Left).At(Anchor.TopLeft),
        Heading(title, 28).Shrunk(TextWidth).Aligned(Anchor.Left).At(Anchor.TopLeft, 0, 28),
        Body(text, 20).Shrunk(TextWidth, 54).Aligned(Anchor.Left).At(Anchor.TopLeft, 0, 72));

    /// <summary>The keys, the mouse or whatever the lesson is about, each on a plate of its own.</summary>
    private static SceneObject Drawing(params string[] art)
    {
        const float Size = 96, Pitch = 92;
        var drawing = Area(176, Size).Named("Drawing");
        // A hexagon is 0.866 of its height wide, here about 83. A single one is centred at about
        // 46; two start at 0 and 92 and end at about 175, just inside the 176, so a third picture
        // would not fit.
        var x = art.Length == 1 ? (176 - Size * 0.866f) / 2 : 0;
        foreach (var picture in art)
        {
            drawing.Add(Hexagon(Size, Palette.Hairline).At(Anchor.Left, x)
                .With(Icon(picture, 46).Tinted(Palette.Accent).Glowing(10)));
            x += Pitch;
        }
        return drawing;
    }

    /// <summary>A dialog's panel that lets the pointer through.</summary>
    private static SceneObject Card(float width, float height) =>
        Dialog(width, height).Named("Card").Tuned<HitArea>(hit => hit.Enabled = false);
}
