namespace Quavelane;

/// <summary>A screen that opens by playing its tweens, and closes by playing them backward.</summary>
public class TweenAnimatedScreen : MenuScreen
{
    /// <summary>
    /// At least one. The first is the background's, which is made the first to come and the last to go.
    /// </summary>
    public Tween[] Tweens { get; set; } = [];

    /// <summary>Of equals, the first.</summary>
    public Tween LongestTween => Tweens.Aggregate((best, next) => next.Duration > best.Duration ? next : best);

    /// <summary>Of equals, the first.</summary>
    public Tween ShortestTween => Tweens.Aggregate((best, next) => next.Duration < best.Duration ? next : best);

    protected override void HandleOpen()
    {
        PlayAll(forward: true);
        LongestTween.OnFinished.Add(FinishOpen, oneShot: true);
        Tweens[0].Duration = ShortestTween.Duration;
    }

    protected override void HandleClose()
    {
        Tweens[0].Duration = LongestTween.Duration;
        PlayAll(forward: false);
        LongestTween.OnFinished.Add(FinishClose, oneShot: true);
    }

    private void PlayAll(bool forward)
    {
        foreach (var tween in Tweens)
        {
            // A screen that turns round half way must not report that it reached the other end.
            tween.OnFinished.Remove(forward ? FinishClose : FinishOpen);
            tween.Play(forward);
        }
    }
}

/// <summary>A tweened screen that lies over others.</summary>
public class OverlayScreen : TweenAnimatedScreen;
