/*
 * Builds a small menu of a home screen and a screen with three tabs, and checks that page,
 * highlight and input block stay in step. The constructor ties tab and page together by index, so
 * "Tab 2" belongs to "Page 2". Go moves between the screens and lets the tweens end, after which
 * AssertShowsPage compares the whole visible state. Page records its OnKill calls, and PickyScreen
 * can turn a press down.
 */
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class TabTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly MenuScreen _home = new TweenAnimatedScreen();
    private readonly PickyScreen _screen = new();
    private readonly Page[] _pages = [new(), new(), new()];

    public TabTests()
    {
        // The pages come first because each tab is given its page; the same arrays then fill the
        // column and the page area.
        SceneObject[] pages = [.. _pages.Select((page, i) => TabPage(page, Body($"Page {i}")))];
        SceneObject[] tabs = [.. pages.Select((page, i) => SideTab(new TabButton(), $"Tab {i}", "note", page))];
        _game.ShowMenuOf(
            StandardScreen("Home", (TweenAnimatedScreen)_home),
            StandardScreen("Tabs", _screen, TabColumn(_screen, tabs), TabPages(_screen, pages)));
    }

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void A_press_swaps_the_page_and_moves_the_highlight_unless_it_is_refused()
    {
        Go(_screen);
        _game.Click("Tab 2");
        Assert.True(MenuManager.Current.InputIsBlocked);
        // Right after the press the old page has heard only OnKill(false), and input is blocked.
        // OnKill(true) follows once the swap has run its course.
        Assert.Equal([false], _pages[0].Kills);

        _game.Settle();
        AssertShowsPage(2);
        Assert.Equal([false, true], _pages[0].Kills);

        _screen.Refuses = true;
        _game.Click("Tab 1").Settle();
        AssertShowsPage(2);
    }

    [IsolatedFact]
    public void A_chosen_page_holds_for_one_opening()
    {
        // The page asked for counts for this opening alone; the next plain opening starts at page
        // 0 again.
        Work.Do(MenuManager.Current.ChangeScreen(_screen, page: 1));
        _game.Settle();
        AssertShowsPage(1);

        Go(_home);
        Go(_screen);
        AssertShowsPage(0);
    }

    [IsolatedFact]
    public void A_page_whose_fade_was_cut_short_by_the_closing_screen_is_back_at_the_next_opening()
    {
        _screen.Buttons[0].AlphaTween!.Duration = 0.5f;
        Go(_screen);
        Go(_home);
        Go(_screen);

        AssertShowsPage(0);
    }

    private void Go(MenuScreen screen)
    {
        MenuManager.Current.GoTo(screen);
        _game.Settle();
    }

    private void AssertShowsPage(int index)
    {
        // Just one text may begin with "Page", so an old page left visible fails here.
        Assert.Equal($"Page {index}", Assert.Single(_game.Texts, text => text.StartsWith("Page")));
        Assert.Equal(_screen.Buttons[index].Transform.Position, _screen.HighlightSpring.Transform.Position);
        // The current tab is the one whose hit area is off, so it cannot be pressed again.
        Assert.Same(_screen.Buttons[index], Assert.Single(_screen.Buttons, tab => !tab.Require<HitArea>().Enabled));
        Assert.False(MenuManager.Current.InputIsBlocked);
    }

    private sealed class Page : BarScript
    {
        public List<bool> Kills { get; } = [];

        public override void OnKill(bool killed) => Kills.Add(killed);
    }

    private sealed class PickyScreen : TabScreen
    {
        public bool Refuses { get; set; }

        /// <summary>
        /// While Refuses is set, the base method is not called, so the swap never starts.
        /// </summary>
        public override bool OnTabButtonPress(TabButton pressedButton) =>
            !Refuses && base.OnTabButtonPress(pressedButton);
    }
}
