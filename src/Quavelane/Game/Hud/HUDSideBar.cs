namespace Quavelane;

/// <summary>The widgets of a <see cref="HUDSideBar"/>, and the tweens of its flash.</summary>
/// <param name="IndicatorLine">Marks the level.</param>
/// <param name="ColoredAnimation">Never played: its time is the level at which it poses the line.</param>
public sealed record SideGauge(
    Figure ColoredBar,
    Widget Background,
    Widget IndicatorLine,
    AnimationClip ColoredAnimation,
    ColorTween BarColorTween,
    AlphaTween BarAlphaTween,
    AlphaTween LineTweenAlpha);

/// <summary>A gauge at the screen's side: it glides to a level, and flashes white when it starts over.</summary>
public abstract class HUDSideBar : Component
{
    private (float From, float To, float Speed, float Progress) _glide = (0, 0, 0, 1);

    public required SideGauge Gauge { get; init; }

    /// <summary>The level on its way to the target. A flash hides its changes.</summary>
    public float CurrentLevel { get; protected set; }

    /// <summary>True during a flash.</summary>
    public bool IsAnimating { get; private set; }

    /// <param name="speed">The share of the way that is covered in a second.</param>
    protected void GlideTo(float level, float speed) => _glide = (CurrentLevel, level, speed, 0);

    protected void Advance(float seconds)
    {
        if (_glide.Progress < 1)
        {
            _glide.Progress += _glide.Speed * seconds;
            CurrentLevel = Maths.Lerp(_glide.From, _glide.To, _glide.Progress);
        }
        if (IsAnimating)
            return;
        Gauge.ColoredBar.Color = Gauge.IndicatorLine.Color = HUDManagerScript.Current.newColor;
        ShowLevel();
    }

    protected void Flash()
    {
        if (!IsAnimating)
            StartRoutine(FlashAndStartOver());
    }

    private IEnumerable<Wait> FlashAndStartOver()
    {
        IsAnimating = true;
        Gauge.BarColorTween.SetStartToCurrentValue();
        Gauge.BarColorTween.Restart();
        Gauge.LineTweenAlpha.Play();
        while (Gauge.BarColorTween.Enabled)
            yield return Wait.Frame;

        Gauge.BarAlphaTween.Play();
        while (Gauge.BarAlphaTween.Enabled)
            yield return Wait.Frame;

        ShowLevel();
        Gauge.BarColorTween.PlayBackward();
        Gauge.BarAlphaTween.PlayBackward();
        Gauge.LineTweenAlpha.PlayBackward();
        while (Gauge.LineTweenAlpha.Enabled)
            yield return Wait.Frame;
        IsAnimating = false;
    }

    private void ShowLevel()
    {
        Gauge.ColoredBar.Fill = CurrentLevel;
        Gauge.ColoredAnimation.Sample(Gauge.IndicatorLine.SceneObject, CurrentLevel);
    }
}
