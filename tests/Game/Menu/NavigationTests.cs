/*
 * Drives a small menu through the MenuManager and checks which screen it comes to rest on. The
 * constructor builds Home, Second and Third with Screen(), which hooks their opening and closing
 * to the shared event list, then shows them. A test asks for a change by a click or through Go(),
 * which also lets the game settle, and AssertRestsOn() then checks the state at rest. The event
 * list grows over a whole test, so its exact contents also prove what did not happen.
 */
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly List<string> _events = [];
    private readonly MenuScreen _home, _second, _third;

    public NavigationTests()
    {
        _second = Screen("Second", ScreenHeader("Second", new PreviousScreenButton()));
        _third = Screen("Third");
        _home = Screen("Home", PrimaryButton("Onward")
            .With(new SwitchScreenButton(_ => _second) { TargetScreenName = "2" }));
        _game.ShowMenuOf(_home.SceneObject, _second.SceneObject, _third.SceneObject);
        // Drops whatever showing the menu has recorded, because the tests compare the list exactly
        // from here on.
        _events.Clear();
    }

    private static MenuManager Manager => MenuManager.Current;

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void One_screen_closes_before_the_next_opens_and_input_is_blocked_throughout()
    {
        _game.Click("Onward");
        // Goes frame by frame, so the blocker has to be the topmost hit at the centre in each
        // frame of the change, not just at its start.
        for (; !_second.IsActiveScreen; _game.Step())
            Assert.Equal("Blocker", UiPointer.HitAt(Display.Size / 2)?.Name);

        Assert.Equal(["Home closing", "Home closed", "Second opening", "Second open"], _events);
        AssertRestsOn(_second);
        _game.Click("Back").Settle();
        AssertRestsOn(_home);
        Assert.Same(_second, Manager.PreviousScreen);
    }

    [IsolatedFact]
    public void A_change_to_the_open_screen_leads_to_the_start_screen()
    {
        Go(_second);
        // The second request names the screen that is already open, and the menu goes to Home
        // instead of staying on Second.
        Go(_second);
        AssertRestsOn(_home);
    }

    /// <summary>
    /// The number of frames sets how far the change to Second has come when the next request
    /// arrives. The first pass turns back to Home, the screen being left, and so ends where the
    /// second pass starts.
    /// </summary>
    [IsolatedTheory]
    [InlineData(4)]
    [InlineData(18)]
    public void A_change_that_overtakes_another_takes_its_place(int framesLater)
    {
        foreach (var target in new[] { _home, _third })
        {
            Manager.GoTo(_second);
            _game.Step(framesLater);
            Go(target);
            AssertRestsOn(target);
        }
        Assert.DoesNotContain("Second open", _events);
    }

    [IsolatedFact]
    public void An_unmet_condition_explains_itself_and_leaves_the_screen_usable()
    {
        _second.SceneObject.NeedsServer().NeedsCatalogue();

        var change = _game.Finish(Manager.GoTo(_second));

        Assert.Equal(WorkStatus.Halted, change.Status);
        _game.WaitFor("*OnlineOnlyTitle*").Click("Close").Settle();
        Assert.Null(Popup.Current);
        // An empty list shows that Home never began to close: the conditions are tried before the
        // open screen is touched.
        Assert.Empty(_events);
        AssertRestsOn(_home);
    }

    [IsolatedFact]
    public void A_condition_that_throws_counts_as_unmet()
    {
        _second.SceneObject.Needs(new BrokenCondition { OnConditionNotMet = { () => _events.Add("unmet") } });

        Go(_second);

        Assert.Equal(["unmet"], _events);
        // The exception is still reported as a fault, although the change itself only sees an
        // unmet condition.
        Assert.IsType<IOException>(Assert.Single(_game.TakeFaults()));
        AssertRestsOn(_home);
    }

    [IsolatedFact]
    public void The_player_may_give_up_waiting_for_the_catalogue()
    {
        _second.SceneObject.NeedsCatalogue();

        _game.Click("Onward").WaitFor("*WaitItemsToDownload*").Click("Close").Settle();

        AssertRestsOn(_home);
    }

    /// <summary>
    /// The first click changes nothing while TutorialQuest is true and QuestsButton false. Setting
    /// QuestsButton alone lets the same click through.
    /// </summary>
    [IsolatedFact]
    public void Screen_buttons_rest_while_the_tutorial_waits_for_the_quests_button()
    {
        (Settings.Tutorial.TutorialQuest, Settings.Tutorial.QuestsButton) = (true, false);
        _game.Click("Onward").Settle();
        AssertRestsOn(_home);

        Settings.Tutorial.QuestsButton = true;
        _game.Click("Onward").Settle();
        AssertRestsOn(_second);
    }

    [IsolatedFact]
    public void A_parent_screen_swaps_its_panels_and_is_gone_once_it_has_closed()
    {
        // The panels start inactive, so the texts on show are only those the parent has switched
        // on itself.
        var (first, second, back) = (Body("One").Inactive(), Body("Two").Inactive(), Body("Return").Inactive());
        var parent = new ParentScreen { DefaultScreen = first, BackButton = back };
        Manager.SceneObject.Add(Group("Parent", first, second, back).With(parent).Inactive());

        Go(parent);
        Assert.Equal(["One"], _game.Texts);
        parent.ChangeChildScreen(second);
        // "Return" shows beside the second panel but not beside the default one, where there is
        // nothing to go back to.
        Assert.Equal(["Two", "Return"], _game.Texts);
        parent.Back();
        Assert.Equal(["One"], _game.Texts);

        Go(_second);
        Assert.False(parent.Exists());
        AssertRestsOn(_second);
    }

    [IsolatedFact]
    public void An_advert_takes_the_pointer_from_the_whole_interface()
    {
        Assert.True(UIInputManager.DisableInput());
        Assert.Null(UiPointer.HitAt(Display.Size / 2));

        UIInputManager.EnableInput();
        Assert.NotNull(UiPointer.HitAt(Display.Size / 2));
    }

    /// <summary>
    /// The braces after each event add a handler to the list that is already there and do not
    /// replace it. The name goes into each entry, such as "Home closing".
    /// </summary>
    private MenuScreen Screen(string name, params SceneObject[] content) => StandardScreen(name, new TweenAnimatedScreen
    {
        OnOpenStarted = { () => _events.Add($"{name} opening") },
        OnOpenFinished = { () => _events.Add($"{name} open") },
        OnCloseStarted = { () => _events.Add($"{name} closing") },
        OnCloseFinished = { () => _events.Add($"{name} closed") },
    }, content).Require<MenuScreen>();

    private void Go(MenuScreen screen)
    {
        Manager.GoTo(screen);
        _game.Settle();
    }

    private static void AssertRestsOn(MenuScreen screen)
    {
        // Compares with all screens found on the stage, so a second one left showing fails the
        // check even if the right one is active.
        Assert.Equal([screen], Stage.FindAll<MenuScreen>());
        Assert.True(screen.IsActiveScreen);
        Assert.False(Manager.InputIsBlocked);
    }

    private sealed class BrokenCondition : OpenCondition
    {
        protected override IEnumerable<Step> HandleIsAvailable()
        {
            // Puts the exception one frame into the check, so it comes out of a running step and
            // not out of the call that starts it.
            yield return Work.NextFrame;
            throw new IOException();
        }
    }
}
