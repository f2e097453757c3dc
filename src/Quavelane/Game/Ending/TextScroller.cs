/*
 * Moves one label by a single tween whose ends are set anew for each roll. TweenIn also starts the
 * countdown, which waits briefly and then rewrites the number each frame.
 */
namespace Quavelane;

/// <summary>Rolls a gain in from below, counts it down to 0, and rolls it out upwards.</summary>
public sealed class TextScroller : Component
{
    private const float PauseSeconds = 0.5f;
    private const float CountSeconds = 1;

    private Work? _count;

    /// <summary>Moves the label.</summary>
    public required PositionTween TextTweener { get; init; }

    public required Label BottomLabel { get; init; }

    public void TweenIn(GainObject gain)
    {
        (TextTweener.From, TextTweener.To) = (new Vector3(0, -BottomLabel.Height, 0), Vector3.Zero);
        TextTweener.Play();
        BottomLabel.SetAmount(gain.value);
        // Otherwise an earlier countdown would go on writing its own numbers to the same label.
        _count?.Cancel();
        _count = this.DoWork(CountDown(gain.value));
    }

    public void TweenOut()
    {
        (TextTweener.From, TextTweener.To) = (new Vector3(0, BottomLabel.Height, 0), Vector3.Zero);
        // Played backwards, the tween leaves from zero and ends one label height above.
        TextTweener.PlayBackward();
    }

    private IEnumerable<Step> CountDown(int value)
    {
        yield return Work.Delay(PauseSeconds);
        for (var t = 0f; t < 1; t += Time.UnscaledDelta / CountSeconds)
        {
            // Rounding up turns 7.5 into 8, so a positive gain reaches 0 only at the end.
            BottomLabel.SetAmount((int)MathF.Ceiling(Maths.Lerp(value, 0, t)));
            yield return Work.NextFrame;
        }
        BottomLabel.SetAmount(0);
    }
}
