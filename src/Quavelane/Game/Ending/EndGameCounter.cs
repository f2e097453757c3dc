namespace Quavelane;

/// <summary>
/// One of the end screen's displays, which counts up to its figures in the screen's time and on its curve.
/// </summary>
public abstract class EndGameCounter : Component
{
    /// <summary>Forward shows the display.</summary>
    public required AlphaTween Fader { get; init; }

    /// <summary>Seconds of the count, taken from the screen when it starts.</summary>
    public float Duration { get; protected set; }

    protected static EndGameScreenManager? Screen => EndGameScreenManager.Current;

    /// <summary>
    /// Shows the curve's value for each frame's progress until the progress reaches 1. A skip, or the screen's end,
    /// stops it where it stands.
    /// </summary>
    /// <remarks>Frame time, not the song's: the count goes on while the music is paused.</remarks>
    protected IEnumerable<Step> SpinUp(Action<float> show)
    {
        var (screen, t) = (Screen, 0f);
        while (screen.Exists() && !screen.EndGameSkip)
        {
            t += Time.UnscaledDelta / Duration;
            show(screen.AnimationCurve.Evaluate(t));
            if (t >= 1)
                yield break;
            yield return Work.NextFrame;
        }
    }

    /// <summary>The whole number that a count from 0 has reached.</summary>
    protected static int Counted(int end, float share) => (int)Maths.Lerp(0, end, share);
}
