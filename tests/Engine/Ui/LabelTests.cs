/*
 * Checks how labels break, shrink, measure and mark up their text, and what the inspector reports
 * about a finished screen. LinesOf turns a label's layout back into text with a bar between lines,
 * so that line breaks can be compared as strings. Changing a label's properties is enough for its
 * next measure to be right, while the inspector test shows its objects and steps the engine first.
 */
using static Quavelane.Engine.Tests.UiTesting;

namespace Quavelane.Engine.Tests;

// Every character is ten units wide here, and a line 26 high.
public class LabelTests
{
    /// <summary>
    /// A width of 80 holds eight characters. The full stop 。 may not begin a line, so 八 moves down
    /// with it, and the no-break space ties the arrow to 或 in the same way. An ellipsis takes up
    /// one place, which leaves seven emoji, each counted as one letter though it is two chars.
    /// </summary>
    [IsolatedFact]
    public void BreaksLinesByItsFit()
    {
        using var engine = new TestEngine();
        (string Text, TextFit Fit, float Height, string Lines)[] cases =
        [
            ("one two three\nfour", TextFit.Free, 0, "one two three|four"),
            ("one two three", TextFit.Wrap, 0, "one two|three"),
            ("a\n\nb", TextFit.Wrap, 0, "a||b"),
            ("unbreakable", TextFit.Wrap, 0, "unbreaka|ble"),
            ("一二三四五六七八。九", TextFit.Wrap, 0, "一二三四五六七|八。九"),
            ("一二三四五六←\u00A0或七", TextFit.Wrap, 0, "一二三四五六|←\u00A0或七"),
            ("one two three", TextFit.Clamp, 26, "one two…"),
            ("one two three four five", TextFit.Clamp, 52, "one two|three f…"),
            ("😀😀😀😀😀😀😀😀😀", TextFit.Clamp, 26, "😀😀😀😀😀😀😀…"),
            ("unbreakable", TextFit.Shrink, 52, "unbreakable"),
            ("", TextFit.Shrink, 26, ""),
        ];

        Assert.All(cases, each => Assert.Equal(
            each.Lines, LinesOf(new Label(each.Text) { Fit = each.Fit, Width = 80, Height = each.Height })));
    }

    [IsolatedFact]
    public void ItsMeasuresFollowEveryChangeAtOnce()
    {
        using var engine = new TestEngine();
        var label = new Label("one two three");
        Assert.Equal(new Vector2(130, 26), label.Size);

        (label.Fit, label.Width) = (TextFit.Wrap, 80);
        // The width is now the one set, not the 70 of the longest line, and two lines make 52.
        Assert.Equal(new Vector2(80, 52), label.Size);

        (label.Fit, label.Height) = (TextFit.Shrink, 26);
        label.SetNumber(1234567890);
        Assert.Equal("1234567890", label.Text);
        // Ten digits need 100 units and must shrink to 80. The lower bound catches text made much
        // smaller than needed.
        Assert.InRange(label.TextSize.X, 70, 80.1);
        Assert.False(label.IsCutShort);
    }

    [IsolatedFact]
    public void ObeysMarkupOnlyWhenAskedTo()
    {
        using var engine = new TestEngine();
        var label = new Label("[u]Song[-] [Live] [ff0000]x[");
        Assert.Equal(label.Text, LinesOf(label));

        label.HasMarkup = true;
        // Only known tags vanish: [Live] and the unclosed bracket at the end remain as text.
        Assert.Equal("Song [Live] x[", LinesOf(label));
        Assert.Equal(4, label.Layout.Letters.Count(letter => letter.Markup.IsUnderlined));
        // The colour is never closed, so it lasts to the final letter.
        Assert.Equal(new Color(1, 0, 0), label.Layout.Letters[^1].Markup.Color);
    }

    [IsolatedFact]
    public void TheInspectorFindsWhatIsCutOffOrOverlaps()
    {
        using var engine = new TestEngine();
        // The first three share one place without complaint, as one is invisible and one lies in
        // the popup order. The clamped title may be cut. Edge is 40 wide around 635 and so passes
        // the screen's side at 640, roomy needs 50 in a box of 40, and left and right share the
        // strip from x = 5 to 20.
        Show(
            Text("fine").At(0, 300),
            Text("hidden").At(0, 300).WithAlpha(0),
            Text("a popup").At(0, 300).InOrder(PanelOrder.Popup),
            Text("a title of any length").Clamped(50).At(0, 200),
            Text("far too long to shrink").Shrunk(50).At(0, 100),
            Text("edge").At(635, 0),
            Box("Small", 40, 40).At(0, -100).With(Text("roomy")),
            Text("left").At(0, -200),
            Text("right").At(30, -205),
            new SceneObject("Icon", new Sprite("nothing")));
        engine.Step();

        // Takes one check per problem in this order, so an extra report fails the test as well.
        Assert.Collection(
            UiInspector.LayoutProblems(),
            problem => Assert.Matches("far too long.*cut short", problem),
            problem => Assert.Matches("edge.*off the screen", problem),
            problem => Assert.Matches("roomy.*out of its box", problem),
            problem => Assert.Matches("left.*overlaps.*right", problem),
            problem => Assert.Matches("missing art", problem));
    }

    private static SceneObject Text(string text) => new("Label", new Label(text));

    /// <summary>
    /// Letters hold whole code points, which is why they are converted rather than cast to char.
    /// </summary>
    private static string LinesOf(Label label) => string.Join('|', label.Layout.Lines.Select(line =>
        string.Concat(label.Layout.Letters[line.Start..line.End]
            .Select(letter => char.ConvertFromUtf32(letter.Code)))));
}
