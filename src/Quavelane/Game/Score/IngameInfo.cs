namespace Quavelane;

/// <summary>The state of one run.</summary>
public sealed class IngameInfo : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static IngameInfo Current { get; private set; } = null!;

    public GameData Data { get; private set; } = null!;

    public Difficulty GameDifficulty { get; private set; }

    public int PointCubeCount { get; private set; }

    public int BlockCubeCount { get; private set; }

    public int MaxPoint { get; private set; }

    public int Point => (int)ScoreManager.Current.RealScore;

    public int NumberOfPointCubeCollected { get; set; }

    public int GemsCollected { get; set; }

    public int AmmoConsumed { get; set; }

    /// <summary>The medal band, from 1 to 9, and how far the score has come in it, from 0 to 1.</summary>
    public Tuple<int, float> Rating
    {
        get
        {
            var share = MaxPoint > 0 ? (float)Point / MaxPoint : 0;
            var (starts, medal) = (ProgressionData.MedalThresholds, ProgressionData.GetMedalForScorePercentage(share));
            var end = medal + 1 < starts.Length ? starts[medal + 1] : 1;
            return Tuple.Create(medal + 1, Maths.InverseLerp(starts[medal], end, share));
        }
    }

    protected override void OnCreate()
    {
        (Current, GameDifficulty) = (this, DifficultyLevel.CurrentDifficulty);
        Data = new GameData(MusicData.Current.Track);
        (PointCubeCount, BlockCubeCount) = (CountCubes(KockaType.Jo), CountCubes(KockaType.Gonosz));
        MaxPoint = ScoreManager.CurrentMaxPoint(PointCubeCount);
    }

    protected override void OnDestroy()
    {
        Data.Dispose();
        Current = null!;
    }

    private static int CountCubes(KockaType type) => MusicData.Current.Palya.Cubes.Count(cube => cube.Type == type);
}
