/*
 * Builds the help page, a scrolling column with the hint gallery first and then one entry for each
 * topic, above a fixed line for support. The list comes first, since the entries take their width
 * from its panel.
 */
namespace Quavelane;

public static partial class SettingsTemplate
{
    private const int TwoLinesOfHelp = 52;

    /// <summary>Each has a text "*Help<i>topic</i>*" and a title "*Help<i>topic</i>Title*".</summary>
    private static readonly string[] HelpTopics =
    [
        "Goal", "Steering", "Cubes", "Addons", "Pause", "Music", "Medals", "Money", "Quests", "Menus", "Offline",
    ];

    public static SceneObject HelpPage()
    {
        // Keeps 70 free at the bottom for the divider, which is 54 up, and the support line below
        // it.
        var list = ScrollList(NarrowestSheet, 0, out var view).Stretched(0, 0, 0, 70);
        var entries = Column(
            26,
            Anchor.Left,
            [HintTemplates.Gallery(NarrowestSheet), .. HelpTopics.Select(topic => HelpEntry(topic, view.Panel))]);
        view.SceneObject.Add(entries.At(Anchor.TopLeft));
        var support = Note(size: 16).Shrunk(NarrowestSheet, 44).At(Anchor.BottomLeft, 0, -8).With(
            new HelpSupportDisplay { VersionLocalizationKey = "*Version*", ServerAddressLocalizationKey = "*Server*" });
        return TabPage(
            new HelpBarScript(view, entries.Require<Table>()),
            new TweenPositionCurved(),
            Sheet(list, Divider(0).FullWidth().At(Anchor.Bottom, 0, 54), support));
    }

    private static SceneObject HelpEntry(string topic, Widget window)
    {
        var heading = Caption($"*Help{topic}Title*", 19).Out(out LocalizedText title);
        // Takes the window's full width less 12, so 580 gives 568, and nothing of its height. The
        // resizer added next works on the label, with two lines as its minimum.
        var body = Body($"*Help{topic}*", 19).Wrapped(NarrowestSheet).Aligned(Anchor.TopLeft)
            .With(new Stretch { RelativeSize = Vector2.UnitX, Extra = new Vector2(-12, 0), Target = window })
            .Out(out LocalizedText text);
        body.Add(new HelpTextResizer(text.Label) { MinHeight = TwoLinesOfHelp });
        return Column(8, Anchor.Left, heading, body)
            .Named(topic)
            .With(new HelpTextContainerBinding { title = title, text = text });
    }
}
