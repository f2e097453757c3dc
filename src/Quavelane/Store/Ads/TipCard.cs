/*
 * Fills the place of an ad with a card that reports back through a callback. Present puts up one
 * card at a time and refuses a second with Failed, OnUpdate runs the countdown, and both its end
 * and Skip lead to End, which removes the card and passes on the result.
 */
namespace Quavelane;

/// <summary>What the game shows in place of an ad: a tip, for five seconds, over whatever scene comes and goes.</summary>
public sealed class TipCard : Component
{
    private const float Seconds = 5;

    private static TipCard? s_showing;

    private Action<ShowResult>? _ended;
    private double _shownAt;

    public required Label Countdown { get; init; }

    public required Shape Bar { get; init; }

    public static void Present(Action<ShowResult> ended)
    {
        if (s_showing.Exists())
        {
            ended(ShowResult.Failed);
            return;
        }

        s_showing = AdTemplates.Card();
        (s_showing._ended, s_showing._shownAt) = (ended, Time.Real);
        Stage.KeepAcrossScenes(s_showing.SceneObject);
    }

    public void Skip() => End(ShowResult.Skipped);

    protected override void OnUpdate()
    {
        // With 3.2 seconds left, the bar stands at 0.36 and the label shows 4.
        var left = Seconds - (float)(Time.Real - _shownAt);
        Bar.Fill = Maths.Clamp01(1 - left / Seconds);
        Countdown.SetNumber(Math.Max(Maths.CeilingToInt(left), 0));
        if (left <= 0)
            End(ShowResult.Finished);
    }

    private void End(ShowResult result)
    {
        SceneObject.Destroy();
        // The callback is taken out as it is read, so it runs once at most, even if a skip and the
        // countdown both end the card.
        Interlocked.Exchange(ref _ended, null)?.Invoke(result);
    }
}
