/*
 * Checks how popups open, take an answer and go, along with the spinner and the error panel. The
 * constructor puts a button in the bottom left corner, so a click at (10, 10) tells whether a
 * popup shields what lies behind it. Handlers write to the shared list, Hear() adding the key of
 * the closed popup, and the order of entries is part of what is checked. A popup's Job carries its
 * answer and may end before the popup itself has left the stage.
 */
using static Quavelane.Theme;

namespace Quavelane.Tests;

public sealed class PopupTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly List<string?> _heard = [];

    public PopupTests() => _game.ShowScreenOf(
        PrimaryButton("Behind").At(Anchor.BottomLeft).OnClick(() => _heard.Add("behind")));

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void A_message_shields_the_screen_and_gives_its_answer_before_it_has_gone()
    {
        var popup = PopupBinder.Create(null, "No key, shown as it is", closeHandlers: Hear);
        // The click in the corner comes while the popup is open and must not reach the button.
        // Finish then returns as soon as the job has its result.
        _game.WaitFor("No key, shown as it is").Click(new Vector2(10, 10)).Click("Close").Finish(popup.Job);

        // The title passed in was null, so its object is switched off.
        Assert.False(popup.Title.SceneObject.Active);
        Assert.Equal("Close", popup.Job.Result);
        // The result is already known here, but the closing handler is called only later, as the
        // popup goes.
        Assert.Empty(_heard);

        _game.Settle().Click(new Vector2(10, 10));
        Assert.Equal(["Close", "behind"], _heard);
        Assert.False(popup.Exists());
    }

    [IsolatedFact]
    public void Only_the_first_answer_of_a_dialogue_counts_even_while_it_opens()
    {
        var popup = PopupBinder.CreateDialogue(
            "Error", "NoInternet", "Ok", "No", (_, _) => _heard.Add("one"), (_, _) => _heard.Add("two"), true, Hear);
        popup.Tweens[0].Duration = 2;

        _game.Settle();
        // The positions are worked out once before the first click, so all three clicks go to
        // fixed points whatever the popup does meanwhile.
        var pixels = popup.Buttons.Select(
            button => UiRoot.First!.WorldToScreen(button.Transform.Position).XY).ToArray();
        _game.Click(pixels[0]).Click(pixels[0]).Click(pixels[1]);
        Assert.False(popup.Job.IsCompleted);

        _game.WaitUntil(() => !popup.Exists());
        // The button's own handler runs before the closing one. The repeated click and the one on
        // "No" leave no trace.
        Assert.Equal(["one", "Ok"], _heard);
        Assert.Equal("Ok", popup.Job.Result);
    }

    /// <summary>
    /// Cancels before the first frame, after a few frames and after many, so the popup is met in
    /// different stages of its opening.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(60)]
    public void Cancelling_the_job_closes_the_popup_without_an_answer(int framesLater)
    {
        var popup = PopupBinder.CreateLoadingPopup("Loading");
        popup.OnPopupClosed += Hear;
        _game.Step(framesLater);

        popup.Job.Cancel();
        _game.Settle();

        Assert.False(popup.Exists());
        // The closing handler is still called, with a null key in place of an answer.
        Assert.Equal([null], _heard);
    }

    [IsolatedFact]
    public void A_popup_that_goes_with_its_scene_ends_its_job()
    {
        var popup = PopupBinder.Create("Error", "NoInternet", closeHandlers: Hear);

        _game.Settle();
        // Works on a copy of the children, because destroying them may change the collection that
        // is being walked.
        Stage.Root.Children.ToList().ForEach(child => child.Destroy());
        _game.Settle();

        Assert.True(popup.Job.IsCanceled);
        // Unlike a cancelled job, a popup destroyed from outside does not call its closing
        // handler.
        Assert.Empty(_heard);
    }

    [IsolatedFact]
    public void A_spinner_stops_at_an_error_and_loses_that_look_when_it_turns_again()
    {
        UiRoot.First!.SceneObject.Add(LoadingIndicator(out var loading));
        var wheel = loading.ObjectToRotate;

        loading.ShowAndPlay();
        _game.WaitFor("Loading");
        Assert.NotEqual(Quaternion.Identity, wheel.Transform.LocalRotation);

        loading.ShowError();
        _game.WaitFor("Error").Settle();
        Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);

        loading.ShowAndPlay();
        Assert.True(_game.Shows("Loading"));
        // The error changed the wheel's colour, so playing again has to put the accent colour
        // back.
        Assert.Equal(Palette.Accent, wheel.Require<Widget>().Color);
    }

    [IsolatedFact]
    public void Player_errors_from_another_thread_show_one_popup_that_leads_to_the_menu()
    {
        var player = new Thread(() =>
        {
            PlayerErrorPopupManager.setError("First", "Overtaken");
            new AndroidPlayerErrorCallback().OnMediaPlayerError(1, 2);
        });
        player.Start();
        // Both errors are reported before the game goes on to its next frame, so they have to end
        // up in a single popup.
        player.Join();

        _game.WaitFor("*PlayerError*");
        Assert.Single(Stage.FindAll<Popup>());
        _game.Click("Close").WaitFor(Scene.Menu);
    }

    [IsolatedFact]
    public void An_error_panel_is_dismissed_once_and_only_after_it_has_faded_in()
    {
        var panel = Panel(100, 100).Fades(out var fade);
        var error = panel.Add(new ErrorFeedbackPopup { inputBlocker = Blocker(), Tween = fade });
        error.OnPopupClosed.Add(() => _heard.Add("closed"));
        Stage.Add(panel);

        _game.Step(2);
        // Only two frames into the fade, so this click is ignored. The next one counts, and a
        // third adds nothing.
        error.CloseButtonClick();
        _game.Settle();
        Assert.Empty(_heard);

        error.CloseButtonClick();
        _game.Settle();
        error.CloseButtonClick();
        _game.Settle();
        Assert.Equal(["closed"], _heard);
    }

    [IsolatedFact]
    public void Every_popup_fits_in_every_language()
    {
        // Holds functions and not popups, so that each popup is created after the language has
        // been set.
        Func<Popup>[] popups =
        [
            () => PopupBinder.Create("*OnlineOnlyTitle*", "*OnlineOnlyMessage*"),
            () => PopupBinder.Create("*WaitItemsToDownload*", null, showloading: true),
            () => PopupBinder.CreateLoadingPopup("PleaseWait"),
            () => PopupBinder.CreateDialogue("Error", "NoInternet", "Ok", "No", null, null),
            PopupBinder.CreateNotSupportedVersionPopup,
        ];
        _game.Resize(960, 720);
        foreach (var language in new[] { "en", "de", "es", "zh" })
        {
            Localization.Language = language;
            // Select creates a popup only when the loop asks for it, so the one before has already
            // been destroyed and just one is laid out at a time.
            foreach (var popup in popups.Select(create => create()))
            {
                _game.Settle().CheckLayout();
                popup.SceneObject.DestroyNow();
            }
        }
    }

    /// <summary>
    /// The key is the text of the button that was pressed, or null when there was no answer.
    /// </summary>
    private void Hear(object? sender, PopupClosedEventArgs closed) => _heard.Add(closed.key);
}
