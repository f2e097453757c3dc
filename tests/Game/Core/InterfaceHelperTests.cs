/*
 * Checks helpers for the interface: ages in words, tweens, clips, pixel measurements and debug
 * outlines. xUnit builds a new instance for each test, so each gets its own light game from the
 * field and disposes of it at the end. Game time moves where a test calls Step or Wait, so the
 * expected values follow from those calls. Stage, Display and Localization are reached statically,
 * which makes them shared state that a test changes for whatever runs after it in the same game.
 */
using System.Globalization;

namespace Quavelane.Tests;

public sealed class InterfaceHelperTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void An_age_is_told_in_its_largest_unit_and_from_a_month_on_as_a_date()
    {
        // The game's language decides, not the machine's.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        (string Age, string Text)[] cases =
        [
            ("-1.02:03:00", "just now"), ("0:00:59", "just now"), ("0:01:30", "1 minute ago"),
            ("0:02:00", "2 minutes ago"), ("1:59:00", "1 hour ago"), ("23:00:00", "23 hours ago"), ("1", "1 day ago"),
            ("6", "6 days ago"), ("13", "1 week ago"), ("14", "2 weeks ago"), ("29.23:00:00", "4 weeks ago"),
            ("30", "January 30"), ("365", "March 1"), ("366", "February 28, 2026"),
        ];
        // A bare number parses as days. Units are cut, not rounded, so 13 days are 1 week, and a
        // moment in the future is "just now". Thirty days back is January 30 and 366 days back is
        // February 28, 2026, so the game's clock stands on March 1, 2027; the year appears only
        // beyond 365 days.
        Assert.All(cases, told => Assert.Equal(told.Text, Ago(TimeSpan.Parse(told.Age))));

        (string Language, string Recent, string Date, string Older)[] languages =
        [
            ("de", "vor 3 Tagen", "30. Januar", "28. Februar 2026"),
            ("es", "hace 3 días", "30 de enero", "28 de febrero de 2026"),
            ("zh", "3 天前", "1月30日", "2026年2月28日"),
        ];
        foreach (var (language, recent, date, older) in languages)
        {
            Localization.Language = language;
            var told = (Ago(TimeSpan.FromDays(3)), Ago(TimeSpan.FromDays(30)), Ago(TimeSpan.FromDays(366)));
            Assert.Equal((recent, date, older), told);
        }

        // The helper takes a moment, not an age, so the age is subtracted from the game's clock.
        static string Ago(TimeSpan age) => Utils.TimeIntervalFromToday(Time.UtcNow - age);
    }

    [IsolatedFact]
    public void A_tween_can_be_put_at_either_end_without_finishing()
    {
        var (tween, finishes) = (Stage.Add(new SceneObject("Tween")).Add(new Probe()), 0);
        // The counter is attached before the first Play, so the final 0 covers the instant jump as
        // well as the reset.
        tween.OnFinished.Add(() => finishes++);
        tween.Play(forward: true, instantly: true);
        Assert.Equal((1, true), tween.Shown);

        tween.Play(forward: false, instantly: false);
        // Without sampling, the tween's own factor goes to 0 but Apply is not called with it:
        // Shown keeps the 1 even after a second of game time. The call with sample below does
        // apply it.
        tween.ActuallyResetToBeginning(sample: false);
        _game.Wait(1);
        Assert.Equal((0, 1, 0), (tween.Factor, tween.Shown.Factor, finishes));

        tween.ActuallyResetToBeginning(sample: true);
        Assert.Equal((0, false), tween.Shown);
    }

    [IsolatedFact]
    public void A_clip_is_finished_once_it_has_played_to_its_end()
    {
        var player = new ClipPlayer(new AnimationClip("In", 1), new AnimationClip("Out", 1));
        Stage.Add(new SceneObject("Clips", player));
        player.Play("Out");
        _game.Wait(0.5);
        Assert.False(player.IsFinished("Out"));
        // The waits add up to 1.1 seconds, past the clip's length of 1. In was never played, so it
        // does not count as finished.
        _game.Wait(0.6);
        Assert.Equal((true, false), (player.IsFinished("Out"), player.IsFinished("In")));
    }

    [IsolatedFact]
    public void Corners_are_measured_in_the_real_pixels_of_the_display()
    {
        Display.Resize(2560, 1440);
        var (root, widget) = (new UiRoot(), new Widget(100, 50) { Pivot = Anchor.BottomLeft });
        Stage.Add(new SceneObject("Root", root).With(new SceneObject("Box", widget)));
        _game.Step();

        // The display has twice the root's 1280 by 720 units, so 100 by 50 becomes 200 by 100
        // pixels. The box has its bottom left at the centre, 1280 and 720, and pixels count
        // upwards, so its top is at 820.
        var corners = widget.Transform.CalculateCorners(root);
        Assert.Equal(new Vector2(200, 100), Vector2.Round(corners.PixelSize));
        Assert.Equal(new Vector2(1280, 820), Vector2.Round(corners.PixelTopLeft.XY));
        Assert.Equal(new Vector3(1280, 720, 0), Vector3.Round(root.GetCameraBounds().Size));
    }

    [IsolatedFact]
    public void A_debug_outline_has_the_twelve_edges_and_does_not_last()
    {
        Utils.DebugDrawBounds(new Bounds(Vector3.One, new Vector3(2)));
        var edges = Stage.FindAll<Polyline>().Select(line => Bounds.Around([.. line.Points])).Distinct();
        // The box has sides of 2. An edge runs along one axis, so its bounds have a diagonal of
        // exactly 2, and Distinct keeps an edge drawn twice from counting twice.
        Assert.Equal(12, edges.Count(edge => edge.Size.Length() == 2));
        _game.Step();
        Assert.Empty(Stage.FindAll<Polyline>());
    }

    /// <summary>
    /// Keeps the arguments of the latest Apply, which lets a test tell what was shown from the
    /// Factor that the tween holds.
    /// </summary>
    private sealed class Probe : Tween
    {
        public (float Factor, bool IsFinished) Shown { get; private set; }

        protected override void Apply(float factor, bool isFinished) => Shown = (factor, isFinished);
    }
}
