/*
 * Checks the interface's drawing, from whole screens of widgets down to single glyphs and decoded
 * images. The screen tests start a light game, mostly show their widgets through Shot, and read
 * pixels of a 1280 by 720 screen with its middle at (640, 360) and y growing upwards. The glyph
 * and image tests call SkiaGlyphs and SkiaImages directly and need no game.
 */
using static Quavelane.Theme;

namespace Quavelane.Desktop.Tests;

public sealed class PaintingTests
{
    private static readonly Color32 Black = Color.Black, White = Color.White;
    private static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0);

    [IsolatedFact]
    public void TheThemeFitsEveryScreenInFewCallsAndAllocatesNothing()
    {
        using var game = GameDriver.StartLight();
        Stage.Add(Showroom.Build().With(Digits().At(Anchor.Top).Out(out Label score)));
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080), (1280, 720) })
        {
            game.Resize(width, height).CheckLayout();
            Assert.False(Screenshot.Take().IsBlank);
            Assert.InRange(DrawList.Frame.CallCount, 1, 8);
        }

        game.PointAt("Start");
        // The first round lets caches and buffers grow. The second shows the same amounts again,
        // so whatever it allocates is a cost that returns with the frames.
        CountUp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        CountUp();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Called directly and never made a delegate, a local function captures its variables
        // without allocating, so it does not disturb the measurement.
        void CountUp()
        {
            for (var points = 1000; points < 1200; points++)
            {
                score.SetAmount(points);
                game.Step();
            }
        }
    }

    [IsolatedFact]
    public void EdgesLieOnWholePixelsAndFillsCutFromTheRightSide()
    {
        using var game = GameDriver.StartLight();
        var texture = new Texture(2, 2);
        ((Color32[])[Red, Red, Green, Green]).CopyTo(texture.Pixels, 0);
        // The plate's sides fall at 640 - 300.4 ± 16.65, that is 322.95 and 356.25, which round to
        // 323 and 356: 33 columns. Its height runs from 350 to 371, exactly 21 rows.
        var screen = Shot(
            game,
            Plate(33.3f, 21, Color.White).At(-300.4f, 0.5f),
            Plate(100, 100, Color.White).Tuned<Shape>(bar => (bar.Fill, bar.FillDirection) = (0.25f, FillDirection.Up)),
            Picture(100, 100).At(200, 0).Tuned<PictureView>(dial =>
                (dial.Texture, dial.Fill, dial.FillDirection) = (texture, 0.75f, FillDirection.Clockwise)));

        var plate = screen.Within(new Rect(300, 300, 80, 120)).Where(pixel => pixel != Black);
        // Pixels that are not black must all be pure white, so a blended edge fails here as surely
        // as a wrong size.
        Assert.Equal(Enumerable.Repeat(White, 33 * 21), plate);
        // The bar stands from 310 to 410, and a quarter filled from below ends at 335, the first
        // black row.
        Assert.Equal((White, Black), (screen[640, 334], screen[640, 335]));
        // Three quarters clockwise from the top cover the right half and the lower left, leaving
        // the upper left empty. The texture's first row is its upper one, so red is above green.
        Assert.Equal(
            [Red, Green, Green, Black], [screen[860, 390], screen[860, 330], screen[820, 330], screen[820, 390]]);
    }

    [IsolatedFact]
    public void AModelLiesBetweenWidgetsIsClippedAndIsHiddenFromOtherCameras()
    {
        using var game = GameDriver.StartLight();
        var cube = new SceneObject("Cube", new MeshRenderer(Shapes.Box(), Stock.Unlit(Red))).Scaled(200);
        var screen = Shot(
            game,
            Plate(20, 20, Green).InOrder(PanelOrder.Popup),
            Plate(120, 400, Color.White),
            new SceneObject("Window", new Panel { Clips = true, Width = 100, Height = 400 }).With(Models(cube)));

        // The popup's order puts it on top although it was added first. The window ends at 640 +
        // 50 = 690, so at 695 the model is cut off and the plate, which reaches 700, shows. Black
        // at 720 means that the scene's camera did not draw the model either.
        Assert.Equal([Green, Red, White, Black], new[] { 640, 670, 695, 720 }.Select(x => screen[x, 360]));
    }

    [IsolatedFact]
    public void TextSurvivesTheAtlasFillingUpAndASlicedSpriteKeepsItsCorners()
    {
        using var game = GameDriver.StartLight();
        var first = Shot(
            game,
            Title("Quavelane"),
            Icon("coin", 0).Sized(600, 90).Tuned<Sprite>(sprite => sprite.Border = 30).At(0, 200),
            Icon("planet", 400).At(-440, -150).Out(out Sprite growing));
        // This surrounds the title in the middle. The planet, centred at x 200, reaches about 420
        // at its widest, so a difference in here can only come from the title's own glyphs.
        var watched = new Rect(520, 330, 240, 60);

        // The planet takes 39 new widths, and the title is compared after each, so a glyph lost
        // for even one frame is noticed.
        for (var size = 401; size < 440; size++)
        {
            growing.Width = size;
            game.Step();
            Assert.Equal(first.Within(watched), Screenshot.Take().Within(watched));
        }

        // The sprite's upper left corner is at (340, 605). (343, 602) lies in the empty tip of its
        // rounded corner, and (375, 600) just past the border of 30, where stretching the whole
        // picture instead of slicing it would leave a gap.
        Assert.Equal(Black, first[343, 602]);
        Assert.NotEqual(Black, first[375, 600]);
    }

    [Fact]
    public void GlyphsAreKernedAndComeFromWhicheverFontHasThem()
    {
        var glyphs = new SkiaGlyphs();
        // Kerning is given no size, so the result is a share of the type size, negative where
        // letters move together.
        Assert.InRange(glyphs.Kerning(Typeface.Text, 'A', 'V'), -0.2, -0.02);

        // Characters that no font had would all be the same box.
        var looks = "玻璃ЖЯ".Select(character => glyphs.Draw(Typeface.Display, character, 24, 0).Image.Pixels);
        Assert.Equal(4, looks.Select(pixels => pixels.Sum(pixel => pixel.A)).Distinct().Count());
    }

    [Fact]
    public void EmojiComeInTheirOwnColoursInEveryTypeface()
    {
        var glyphs = new SkiaGlyphs();
        foreach (var face in Enum.GetValues<Typeface>())
        {
            foreach (var emoji in (int[])[0x1F3B8, 0x1F680, 0x1F30C])
            {
                var pixels = glyphs.Draw(face, emoji, 32, 0).Image.Pixels;
                Assert.True(pixels.Count(IsColourful) > 40, $"{face} U+{emoji:X} has {pixels.Count(IsColourful)}");
                Assert.InRange(glyphs.Advance(face, emoji), 0.9, 1.6);
            }

            // What no font has is shown by the sign for a missing glyph, never by a gap.
            Assert.True(glyphs.Draw(face, 0x10FFFD, 32, 0).Image.Pixels.Count(pixel => pixel.A > 200) > 20, $"{face}");
        }
    }

    [IsolatedFact]
    public void AnEmojiKeepsItsColoursInTintedTextAndTheLettersBesideItTakeTheTint()
    {
        using var game = GameDriver.StartLight();
        var screen = Shot(game, Title("H\U0001F680").Tinted(Green));

        // A green tint laid over the emoji would leave no strong red. The H stands left of the
        // middle in the centred text, so the left half must hold pure green.
        Assert.Contains(screen.Within(new Rect(0, 0, 1280, 720)), pixel => pixel.R > 160 && pixel.G < 120);
        Assert.Contains(screen.Within(new Rect(0, 0, 640, 720)), pixel => pixel == Green);
    }

    /// <summary>
    /// Grey and white have equal channels and a spread of 0, so only opaque pixels with a real hue
    /// count.
    /// </summary>
    private static bool IsColourful(Color32 pixel) =>
        pixel.A > 200 && Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) - Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 80;

    [Fact]
    public void PicturesAreScaledDownAndRubbishIsRefused()
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "wide.png");
        new Picture(40, 20, [.. Enumerable.Repeat(Red, 800)]).Save(path);
        var images = new SkiaImages();

        var small = images.Decode(File.ReadAllBytes(path), longestSide: 10)!;

        // The longest side goes from 40 to 10 and the other follows from 20 to 5. Index 25 is then
        // column 5 of row 2, well inside the picture.
        Assert.Equal((10, 5, Red), (small.Width, small.Height, small.Pixels[25]));
        Assert.Null(images.Decode("no picture"u8, 10));
        Assert.Null(images.Decode([], 10));
    }

    /// <summary>
    /// Adds the camera and the widgets, runs two frames and returns the screen. The widgets stay on
    /// the stage, so a test can go on changing them afterwards.
    /// </summary>
    private static Picture Shot(GameDriver game, params ReadOnlySpan<SceneObject> widgets)
    {
        Stage.Add(new SceneObject("Camera", new Camera { Background = Color.Black }).At(0, 0, -500));
        Stage.Add(Ui().With(widgets));
        game.Step(2);
        return Screenshot.Take();
    }
}
