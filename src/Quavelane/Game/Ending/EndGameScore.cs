/*
 * Holds one pair of figures, which Init stores together with the titles without showing them.
 * StartAnimation then counts both up with the same share of progress, while ShowScores puts them
 * up at once. FinishAnimations shows the stored pair in full, wherever the count stands.
 */
namespace Quavelane;

/// <summary>A score and a toplist place under their titles, counted up from 0 or shown at once.</summary>
public sealed class EndGameScore : EndGameCounter
{
    private int score;
    private int position;

    public required string IconTitleKey { get; init; }
    public required string PositionTitleKey { get; init; }

    public required Label IconTitle { get; init; }
    public required Label PositionTitle { get; init; }
    public required Label ScoreLabel { get; init; }
    public required Label PositionLabel { get; init; }

    /// <summary>How many places the game climbed.</summary>
    public required Label PosImprovement { get; init; }

    public void Init(int Score, int Position)
    {
        // The fallback lets the figures be set where there is no end screen; the count itself
        // needs one and would stay at 0.
        Duration = Screen?.AnimationDuration ?? 4;
        IconTitle.Text = Localization.Get(IconTitleKey);
        PositionTitle.Text = Localization.Get(PositionTitleKey);
        (score, position) = (Score, Position);
    }

    public void StartAnimation(int Score, int Position)
    {
        Init(Score, Position);
        this.DoWork(Count());
        Fader.Play();
    }

    /// <summary>Shows the figures it holds.</summary>
    public void DisplayNewData() => Show(score, position);

    public void ShowScores(int Score, int Position, int PositionImprovement)
    {
        Init(Score, Position);
        Fader.JumpTo(1);
        DisplayNewData();
        // Staying level or falling back leaves the label empty: 3 gives "+3", while 0 and -2 give
        // nothing.
        PosImprovement.Text = PositionImprovement > 0 ? $"+{PositionImprovement}" : "";
    }

    public void FinishAnimations()
    {
        Fader.JumpTo(1);
        DisplayNewData();
    }

    private IEnumerable<Step> Count()
    {
        Show(0, 0);
        yield return Work.NextFrame;
        // Halfway along, a score of 200 and a place of 40 read 100 and 20.
        foreach (var step in SpinUp(share => Show(Counted(score, share), Counted(position, share))))
            yield return step;
    }

    private void Show(int shownScore, int shownPosition)
    {
        ScoreLabel.SetAmount(shownScore);
        PositionLabel.SetAmount(shownPosition);
    }
}
