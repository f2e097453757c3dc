namespace Quavelane;

/// <summary>The run's score: as earned, and on the toplists' scale.</summary>
public class ScoreManager : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static ScoreManager Current { get; private set; } = null!;

    public float RealScore { get; private set; }

    public float NormValue { get; private set; } = -1;

    public float NormScore => NormValue * RealScore;

    public float CurrentPercentage =>
        CurrentMaxPoint(IngameInfo.Current.NumberOfPointCubeCollected) is var best and > 0 ? RealScore / best : 0;

    public static int CurrentMaxPoint(int cubes) => cubes switch
    {
        <= 8 => 10 * cubes,
        <= 23 => 20 * cubes - 80,
        <= 46 => 40 * cubes - 540,
        _ => 80 * cubes - 2380,
    };

    public void AddPoints(int points) => RealScore += points;

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        var run = IngameInfo.Current;
        if (MusicData.Current.Track.NormScoreOn(run.GameDifficulty) is not KnownTrack.NoNormScore and var reference)
            NormValue = (float)reference / run.MaxPoint;
    }

    protected override void OnDestroy() => Current = null!;
}
