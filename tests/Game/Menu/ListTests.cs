/*
 * Exercises a list that shows many items with a few row objects, which are moved and bound anew
 * while scrolling. The constructor puts a search field and the list on a screen, and the tests
 * share them through _list, _search and _game. NumberRow shows item 42 as #42 and records its
 * bindings and hover calls, while NumberSearch supplies the numbers that contain the typed text.
 * Numbers puts each number at its own index, so an expected item can be read as a list position.
 */
using System.Collections;
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class ListTests : IDisposable
{
    private const float Pitch = 70;

    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly Container _list = new();
    private readonly NumberSearch _search = new();

    /// <summary>
    /// The window is 4.5 * 70 = 315 high, so a half row is always cut off, and rows 64 high leave a
    /// gap of 6 in each pitch.
    /// </summary>
    public ListTests() => _game.ShowScreenOf(
        SearchField(_search, _list).At(Anchor.Top, 0, 24),
        RecyclingList(_list, RowButton(500, 64).With(Body()).With(new NumberRow()), 500, 4.5f * Pitch, Pitch, toTop: true));

    /// <summary>
    /// Leaves out inactive rows, which stay unused when a search finds fewer items than there are
    /// rows.
    /// </summary>
    private int[] Bound => [.. _list.Rows.Where(row => row.SceneObject.Active).Select(row => (int)row.SelfElement!)];

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void A_long_list_is_shown_by_the_same_few_rows_wherever_it_is_scrolled_to()
    {
        _list.CurrentList = Numbers(1000);
        var rows = _list.Rows.ToArray();

        // Each pair is a scroll position in rows and the first of the 11 items then bound. At
        // 100.5 they begin three above the top row, 100 - 3 = 97. Near the end they stop at the
        // last item, 989 + 10 = 999, and a pull above the top still begins at 0.
        foreach (var (top, first) in new[] { (100.5f, 97), (995.5f, 989), (40f, 37), (-0.2f, 0) })
        {
            _list.ScrollView.Position = new Vector2(0, top * Pitch);
            _game.Step();
            Assert.Equal(Enumerable.Range(first, 11), Bound);
            // Asks for the first row that is wholly visible: at 100.5 row 100 is cut in half, so
            // that is #101.
            Assert.True(_game.Shows($"#{Math.Max(0, (int)MathF.Ceiling(top))}"));
        }
        Assert.Equal(rows, _list.Grid.SceneObject.GetAllInChildren<RowScript>());

        var window = _list.ScrollView.Panel;
        Assert.Equal(new Vector4(window.Rect.Center, window.Width, window.Height), _list.PanelClipper!.Clip());
    }

    [IsolatedFact]
    public void Rows_are_bound_anew_only_when_the_top_row_changes()
    {
        _list.CurrentList = Numbers(1000);
        _list.ScrollView.Position = new Vector2(0, 100 * Pitch);
        _game.Step();
        var row = (NumberRow)_list.Rows[0];
        var before = row.Bindings;

        // Ten steps of a seventh move the list by 100 units, about 1.4 rows. The top row thus
        // changes once, from 100 to 101, and one new binding is allowed.
        for (var step = 0; step < 10; step++, _game.Step())
            _list.ScrollView.Position += new Vector2(0, Pitch / 7);

        Assert.Equal(before + 1, row.Bindings);
    }

    [IsolatedFact]
    public void The_wheel_reaches_the_last_row_and_the_arrow_leads_back_to_the_first()
    {
        var clicked = new List<object?>();
        _list.RowClicked += (_, click) => clicked.Add(click.TransferedData);
        _list.CurrentList = Numbers(300);

        _game.PointAt("#1").TurnWheel(-1000).Click("#299").Click("To Top").Click("#0");

        Assert.Equal([299, 0], clicked);
        Assert.Equal(0, _list.SelectedItem);
    }

    [IsolatedFact]
    public void Typing_narrows_the_list_and_the_cross_brings_it_all_back()
    {
        _list.CurrentList = Numbers(NumberSearch.Count);

        _game.Click("Search").Type("77");
        // The search matches anywhere in the number, and the numbers end at 499, so 770 to 779 are
        // not among the hits.
        Assert.Equal([77, 177, 277, 377, 477], Bound);
        Assert.True(_list.IsSearched);

        // The x is added to the 77 already typed; the Backspace below therefore returns to the
        // same five hits.
        _game.Type("x");
        Assert.Empty(Bound);
        Assert.Equal(Axis.None, _list.ScrollView.Movement);

        // The fifth row is half hidden, so even this list has to scroll.
        _game.Press(Key.Backspace);
        Assert.Equal(Axis.Vertical, _list.ScrollView.Movement);

        _game.Click("Clear");
        Assert.Equal(Enumerable.Range(0, 11), Bound);
        Assert.True(_game.Step().Shows("*Search*"));
    }

    [IsolatedFact]
    public void A_row_under_the_pointer_that_is_bound_to_another_item_is_hovered_anew_for_it()
    {
        _list.CurrentList = Numbers(NumberSearch.Count);
        _game.PointAt("#2").Step();
        var row = (NumberRow)_list.Rows.Single(row => (int)row.SelfElement! == 2);

        // A refresh with unchanged items must not tell the row that the pointer left and came
        // back.
        _list.Refresh();
        _game.Step();
        Assert.Equal("over", row.Heard);

        // Reversing the list gives the row another number although the pointer rests, so it must
        // hear an out for the old item and an over for the new one.
        _list.CurrentList = Numbers(NumberSearch.Count).Reverse().ToArray();
        _game.Step();
        Assert.Equal(("over out over", row.SceneObject), (row.Heard, UiPointer.Hovered));
    }

    [IsolatedFact]
    public void A_buffer_is_made_even_and_positive()
    {
        // The sign is dropped and an odd size goes to the neighbouring multiple of four: 1 gives
        // 0, 3 and 5 give 4, 7 gives 8. Even sizes such as 6 stay as they are.
        foreach (var (given, used) in new[] { (1, 0), (3, 4), (5, 4), (7, 8), (-3, 4), (-6, 6), (4, 4) })
        {
            var list = new Container { BufferSize = given };
            Stage.Add(RecyclingList(list, RowButton(100).With(new TestRowScript()), 100, 100, Pitch));
            _game.Step();
            Assert.Equal(used, list.BufferSize);
        }
    }

    private static int[] Numbers(int count) => [.. Enumerable.Range(0, count)];

    private sealed class NumberRow : RowScript<int>, IHoverListener
    {
        public int Bindings { get; private set; }

        public string Heard { get; private set; } = "";

        public void OnHover(bool hovered) => Heard = $"{Heard} {(hovered ? "over" : "out")}".Trim();

        public override void SetProps(int element, Container container, int listIndex)
        {
            base.SetProps(element, container, listIndex);
            label.Text = $"#{element}";
            Bindings++;
        }
    }

    private sealed class NumberSearch : SearchBoxScript
    {
        public const int Count = 500;

        private string _filter = "";

        /// <summary>
        /// Only keeps the text; the filtering happens when GetList is next called.
        /// </summary>
        public override void FilterList(string filterString) => _filter = filterString;

        public override IList GetList() => Array.FindAll(Numbers(Count), number => $"{number}".Contains(_filter));
    }
}
