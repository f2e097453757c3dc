namespace Quavelane;

/// <summary>The state of one run, and what it adds to the player's lifetime counters.</summary>
public sealed class IngameInfo : Component
{
    /// <summary>Two bad cubes within this many seconds are a double fail.</summary>
    private const float DoubleFailSeconds = 1.5f;

    private ScoreManager _score = null!;
    private float _lastBlockCubeCollectedTime = float.NegativeInfinity;
    private bool _isCounted;

    /// <summary>Carries the lifetime count of good cubes, this one included.</summary>
    public static event Action<int>? PointCubeCollected;

    public static event Action? BlockCubeCollected;

    public static event Action<int>? DoubleFailAchived;

    public static event Action<int>? WithoutBlockCubeAchived;

    /// <summary>Carries the number of games completed before this one, on any difficulty.</summary>
    public static event Action<int>? EasyCompleted;

    /// <summary>Carries the number of games completed on medium or hard.</summary>
    public static event Action<int>? MediumCompleted;

    public static event Action<int>? HardCompleted;

#pragma warning disable CS0067 // Open to subscribers, though nothing raises them.
    public static event Action<int>? FriendScoreApproaching;

    public static event Action<int>? GlobalScoreApproaching;
#pragma warning restore CS0067

    /// <summary>Null outside the game scene.</summary>
    public static IngameInfo Current { get; private set; } = null!;

    public GameData Data { get; private set; } = null!;

    public Difficulty GameDifficulty { get; private set; }

    /// <summary>The good cubes on the track.</summary>
    public int PointCubeCount { get; private set; }

    /// <summary>The bad cubes on the track.</summary>
    public int BlockCubeCount { get; private set; }

    public int MaxPoint { get; private set; }

    public int Point => (int)_score.RealScore;

    public int NumberOfPointCubeCollected
    {
        get;
        set
        {
            FireEvent(PointCubeCollected, Settings.PointCubes + 1);
            field = value;
        }
    }

    public int NumberOfBlockCubeCollected
    {
        get;
        set
        {
            if (!doubleFailSucces && Time.Elapsed - _lastBlockCubeCollectedTime <= DoubleFailSeconds)
                doubleFailSucces = true;
            (_lastBlockCubeCollectedTime, field) = (Time.Elapsed, value);
            FireEvent(BlockCubeCollected);
        }
    }

    public int NumberOfTotalCubeCollected => NumberOfPointCubeCollected + NumberOfBlockCubeCollected;

    public bool withoutBlockCube => NumberOfBlockCubeCollected == 0;

    public bool doubleFailSucces
    {
        get;
        private set
        {
            FireEvent(DoubleFailAchived, 1);
            field = value;
        }
    }

    public int GemsCollected { get; set; }

    public int AmmoConsumed { get; set; }

    public int GamePercentage { get; }

    /// <summary>The last cube has gone by: the run was not given up.</summary>
    public bool IsCompleted { get; internal set; }

    public float StartTime { get; private set; }

    public float endTime { get; private set; }

    public float TotalTime => endTime - StartTime;

    /// <summary>The medal band, from 1 to 9, and how far the score has come in it, from 0 to 1.</summary>
    public Tuple<int, float> Rating => RatingOf(Point, MaxPoint);

    public static Tuple<int, float> RatingOf(int point, int maxPoint)
    {
        var share = maxPoint > 0 ? (float)point / maxPoint : 0;
        var (starts, medal) = (ProgressionData.MedalThresholds, ProgressionData.GetMedalForScorePercentage(share));
        var end = medal + 1 < starts.Length ? starts[medal + 1] : 1;
        return Tuple.Create(medal + 1, Maths.InverseLerp(starts[medal], end, share));
    }

    public static void FireEvent(Action<int>? handlers, int value) => handlers?.Invoke(value);

    public static void FireEvent(Action? handlers) => handlers?.Invoke();

    /// <summary>Counts again, after the tutorial has rewritten the cubes.</summary>
    public void ResetMaxPoint()
    {
        PointCubeCount = CountCubes(KockaType.Jo);
        MaxPoint = BestScore.ForTutorial(PointCubeCount);
    }

    /// <summary>Adds the run to the stored counters. Only the first call counts.</summary>
    public void GameFinished()
    {
        if (_isCounted)
            return;
        (_isCounted, endTime) = (true, Time.Elapsed);
        Settings.TotalTime += TotalTime;
        Settings.TotalPoint += Point;
        if (IsCompleted)
            CountCompletion();
    }

    protected override void OnCreate()
    {
        Current = this;
        StartTime = endTime = Time.Elapsed;
        GameDifficulty = DifficultyLevel.CurrentDifficulty;
        Settings.PlayCount++;

        // Kept, because the score is still wanted while the scene is being taken down.
        _score = ScoreManager.Current;
        Data = new GameData(MusicData.Current.Track);
        (PointCubeCount, BlockCubeCount) = (CountCubes(KockaType.Jo), CountCubes(KockaType.Gonosz));
        MaxPoint = BestScore.For(PointCubeCount);
    }

    protected override void OnDestroy()
    {
        Data.Dispose();
        GameFinished();
        Current = null!;
    }

    private static int CountCubes(KockaType type) => MusicData.Current.Palya.Cubes.Count(cube => cube.Type == type);

    private void CountCompletion()
    {
        if (withoutBlockCube)
            FireEvent(WithoutBlockCubeAchived, 1);

        var gamesBefore = Settings.EasyCompleted + Settings.MediumCompleted + Settings.HardCompleted;
        _ = GameDifficulty switch
        {
            Difficulty.Easy => Settings.EasyCompleted++,
            Difficulty.Medium => Settings.MediumCompleted++,
            _ => Settings.HardCompleted++,
        };

        FireEvent(EasyCompleted, gamesBefore);
        if (GameDifficulty >= Difficulty.Medium)
            FireEvent(MediumCompleted, Settings.MediumCompleted + Settings.HardCompleted);
        if (GameDifficulty == Difficulty.Hard)
            FireEvent(HardCompleted, Settings.HardCompleted);
    }
}
