/*
 * Tests the shared interface parts as a player would use them, by clicking, typing and dragging
 * through GameDriver: input boxes with their caret and selection, scroll lists and translated
 * labels. Each test puts the parts on the stage under Ui and then reads the field, view or shown
 * texts. Typing reaches a box only after a click has given it the focus.
 */
using static Quavelane.Theme;

namespace Quavelane.Tests;

public class ThemeTests
{
    [IsolatedFact]
    public void ACopiedInputBoxEditsAtTheCaretPastesOneLineAndSubmits()
    {
        using var game = GameDriver.StartLight();
        var template = InputBox("Nickname", maxLength: 8).Out(out TextField untouched);
        // The copy must have a text field of its own; the template's field is checked at the end
        // and has to be empty still.
        var field = Stage.Instantiate(template, Stage.Add(Ui())).Require<TextField>();
        var submitted = new List<string>();
        field.OnSubmit.Add(() => submitted.Add(field.Text));

        // The first "lost" comes before the focus and goes nowhere. Left puts the caret before c,
        // Backspace takes the emoji whole although it is two chars, and Home with Delete removes
        // the a.
        game.Type("lost").Click("Nickname").Type("a😀c");
        game.Press(Key.Left).Press(Key.Backspace).Press(Key.Home).Press(Key.Delete);
        Assert.Equal(["c"], game.Texts);

        // The line break becomes one space and the control character vanishes. "x yzzz" and the c
        // make 7 of 8 chars, so the emoji, which needs two, is left out whole.
        game.Host.ClipboardText = "x\r\ny\u0007zzz😀\n";
        // Enter submits and ends the editing, so the second "lost" is not taken.
        game.Press(Key.Paste).Press(Key.Enter).Type("lost");
        Assert.Equal(["x yzzzc"], submitted);
        Assert.Equal(("x yzzzc", ""), (field.Text, untouched.Text));
    }

    [IsolatedFact]
    public void SelectingAllLetsTheNextKeyReplaceTheWholeText()
    {
        using var game = GameDriver.StartLight();
        Stage.Add(Ui().With(InputBox("Nickname", maxLength: 4).Out(out TextField field)));

        game.Click("Nickname").Type("Ab").Press(Key.SelectAll);
        Assert.True(field.IsAllSelected && field.Highlight!.Enabled && field.Highlight.Width > 10);
        game.Press(Key.Backspace);
        Assert.Equal("", field.Text);

        // Even a field that is full takes what replaces all of it.
        game.Host.ClipboardText = "pq";
        (Func<GameDriver, GameDriver> Then, string Text)[] edits =
        [
            (game => game.Type("x"), "x"), (game => game.Press(Key.Delete), ""), (game => game.Press(Key.Paste), "pq"),
            (game => game.Press(Key.Right).Press(Key.Backspace), "Abc"),
        ];
        // "Abcd" fills the box to its limit of 4 before each edit. Right drops the selection and
        // leaves the caret at the end, so Backspace then removes only the d.
        foreach (var (then, text) in edits)
        {
            then(game.Type("Abcd").Press(Key.SelectAll));
            Assert.Equal(text, field.Text);
            field.Text = "";
        }

        game.Type("Ab").Press(Key.SelectAll).Press(Key.Enter);
        Assert.False(field.IsAllSelected || field.Highlight.Enabled);
    }

    [IsolatedFact]
    public void ALongInputKeepsItsCaretInSight()
    {
        using var game = GameDriver.StartLight();
        Stage.Add(Ui().With(InputBox("Search", 200).Out(out TextField field)));
        // The caret is the first child of the label, so a child placed before it would break this
        // test.
        var caret = field.Label.SceneObject.Children[0].Transform;

        game.Click("Search").Type("a title that is much wider than the box");
        // The text must slide under the caret: typing holds the caret near the right edge, and
        // Home brings it back near the left one.
        Assert.InRange(caret.Position.X, 75, 82.5);
        game.Press(Key.Home);
        Assert.InRange(caret.Position.X, -82.5, -75);
    }

    [IsolatedFact]
    public void TheScrollBarDragsALongListToItsEnd()
    {
        using var game = GameDriver.StartLight();
        Stage.Add(Ui().With(ScrollList(300, 400, out var view)));
        view.SceneObject.Add(Area(300, 50_000).At(Anchor.Top));

        game.PointAt("Scroll Bar").Drag(0, -400).Wait(1.5);

        // The end is the 50,000 units of content less the 400 that are visible.
        Assert.Equal(49_600, view.Position.Y);
    }

    [IsolatedFact]
    public void ALabelFollowsTheLanguageUntilCodeWritesToIt()
    {
        using var game = GameDriver.StartLight();
        // A key without a translation is shown as it stands, and a label that code has written to
        // ignores later language changes.
        Stage.Add(Ui().With(Body("Close"), Body("Close").Out(out Label overwritten), Body("No such key")));
        overwritten.Text = "Close to You";

        Settings.Language = SystemLanguage.German;
        Settings.LanguageSetup();
        Assert.Equal(["Schließen", "Close to You", "No such key"], game.Step().Texts);

        Settings.Language = SystemLanguage.Thai;
        Settings.LanguageSetup();
        // Without a Thai table the setup falls back to English and also changes the setting
        // itself.
        Assert.Equal(("Close", SystemLanguage.English), (game.Texts[0], Settings.Language));
    }
}
