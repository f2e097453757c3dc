namespace Quavelane;

public delegate void ScoreChangedEventHandler(object sender, EventArgs? e);

/// <summary>The run's score: as earned, on the toplists' scale, and as far as the display has counted.</summary>
public class ScoreManager : Component
{
    /// <summary>The <see cref="NormValue"/> of a song that has no reference score.</summary>
    public const float NoNorm = -1;

    /// <summary>Raised just before the score changes.</summary>
    public event ScoreChangedEventHandler? ScoreChanged;

    /// <summary>Null outside the game scene.</summary>
    public static ScoreManager Current { get; private set; } = null!;

    public required Label pontLabel { get; init; }

    public float RealScore { get; private set; }

    /// <summary>The factor that brings a score to the scale of the song's toplist.</summary>
    public float NormValue { get; private set; } = NoNorm;

    public float NormScore => NormValue * RealScore;

    /// <summary>Runs behind the score, as the floating labels hand their points on.</summary>
    public int DisplayedScore
    {
        get;
        set => pontLabel.SetAmount(field = value);
    }

    /// <summary>The score's share of the best that the good cubes so far could have given; 0 before the first.</summary>
    public float CurrentPercentage =>
        CurrentMaxPoint(DobozManager.Current.PointCubeIndex) is var best and > 0 ? RealScore / best : 0;

    public static int CurrentMaxPoint(int cubes) => BestScore.For(cubes);

    public void AddPoints(int points)
    {
        OnScoreChanged();
        RealScore += points;
        PointsPoolManager.Current.OnPointCollected(points);
    }

    public virtual void OnScoreChanged() => ScoreChanged?.Invoke(this, null);

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        var run = IngameInfo.Current;
        var reference = MusicData.Current.Track.NormScoreOn(run.GameDifficulty);
        NormValue = reference == KnownTrack.NoNormScore || run.MaxPoint == 0 ? NoNorm : (float)reference / run.MaxPoint;
        DisplayedScore = 0;
    }

    protected override void OnDestroy() => Current = null!;
}
