/*
 * Builds a crowded screen on which the layout, the number of draw calls and the allocations of the
 * theme can be checked. Build places the groups, taking the controls from Controls and a scrolling
 * list from Toplist, which makes a ToplistRow for each name. Nothing is added to the stage here:
 * that is left to the caller.
 */
using static Quavelane.Theme;

namespace Quavelane.Desktop.Tests;

/// <summary>A screen with one of every control of the theme.</summary>
internal static class Showroom
{
    /// <summary>
    /// The names mix scripts, and one is far too long for its row, so that fallback fonts and
    /// clamping are both put to work.
    /// </summary>
    private static readonly string[] Names =
        ["Nova", "Пустельга", "玻璃地平线", "Zoë Ångström, who has a very long name indeed", "Orbit", "Wavy Tavern", "Vega"];

    public static SceneObject Build() => Ui().With(
        Backdrop(planet: false, floor: true),
        Header("Song", out _),
        Row(12, Counter("coin", out _), Counter("crystal", out _)).At(Anchor.TopRight, -32, 24),
        Column(2, Anchor.Left, Title("Glass Horizon"), Note("Tarnwick Sound · 2:48", 22)).At(Anchor.TopLeft, 64, 106),
        Controls().At(Anchor.TopLeft, 64, 210),
        Toplist().At(Anchor.Right, -32, 24),
        Row(20, SecondaryButton("Menu", 180), PrimaryButton("Start")).At(Anchor.BottomRight, -32, 48));

    private static SceneObject Controls() => Column(
        24,
        Anchor.Left,
        Row(
            0,
            Tab("Songs", 110).Tuned<ControlLook>(look => look.IsSelected = true),
            Tab("Artists", 110),
            Tab("Recent", 110)),
        InputBox("Search", 330, "search"),
        SliderBar(330).Tuned<Slider>(slider => slider.Value = 0.6f),
        Row(
            20,
            Toggle(),
            Toggle().Tuned<Slider>(slider => slider.Value = 1),
            Spinner(40),
            Hexagon(64).With(Digits("7"))),
        ProgressBar(330, 10, out var bar).Tuned<Widget>(_ => bar.Fill = 0.7f));

    private static SceneObject Toplist()
    {
        // The list is 32 narrower than the panel and 16 above its bottom, which leaves an equal
        // margin on three sides.
        var panel = Panel(518, 450).With(
            Caption("Toplist").At(Anchor.TopLeft, 28, 22),
            Note("Max 21 300").At(Anchor.TopRight, -28, 22),
            ScrollList(486, 370, out var view).At(Anchor.Bottom, 0, 16));
        view.SceneObject.Add(Column(8, [.. Names.Select(ToplistRow)]).At(Anchor.Top));
        return panel;
    }

    /// <summary>
    /// The index counts from 0, for the object's name and the score, while the number shown counts
    /// from 1. Scores fall from 20940 to 10860 over the seven rows, so they keep five digits and
    /// stay below the maximum in the panel's note.
    /// </summary>
    private static SceneObject ToplistRow(string name, int index) => RowButton(486).Named($"Row {index}").With(
        Digits($"{index + 1}.", 22).Tinted(Palette.Quiet).At(Anchor.Left, 24),
        Body(name).Clamped(280).At(Anchor.Left, 74),
        Digits(size: 22).Tuned<Label>(score => score.SetAmount(20940 - 1680 * index)).At(Anchor.Right, -22));
}
