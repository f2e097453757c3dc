namespace Quavelane;

/// <summary>The song's progress and the score under it, which swell while points are coming in.</summary>
public sealed class HUDTopBarScript : Component
{
    private const float RefreshSeconds = 1;

    private float _sinceRefresh;

    public required Widget ColoredBar { get; init; }

    /// <summary>Never played: its time is the share of the song at which it poses the bar.</summary>
    public required AnimationClip BarAnimation { get; init; }

    public required Label TopLabel { get; init; }

    public required ScaleTween ScaleTween { get; init; }

    public void PlayOnScoreChanged(object sender, EventArgs? e) => ScaleTween.Play();

    protected override void OnStart() => ScoreManager.Current.ScoreChanged += PlayOnScoreChanged;

    protected override void OnUpdate()
    {
        TopLabel.BottomColor = ColoredBar.Color = HUDManagerScript.Current.newColor;
        _sinceRefresh += Time.Delta;
        if (_sinceRefresh < RefreshSeconds)
            return;
        _sinceRefresh = 0;
        BarAnimation.Sample(ColoredBar.SceneObject, AudioSourcePlus.Current.PlayPercentage);
    }
}
