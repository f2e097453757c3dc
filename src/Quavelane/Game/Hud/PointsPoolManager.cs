namespace Quavelane;

/// <summary>Sends out a floating label for each gain, to the left and the right of the score in turn.</summary>
public sealed class PointsPoolManager : Component
{
    public const string LeftClip = "MiniLabelAnimLeft";
    public const string RightClip = "MiniLabelAnimRight";

    private const int PoolSize = 10;

    private SceneObjectPool<GainedPointPoolObject> _pool = null!;
    private int _dispayedScore;

    /// <summary>Null outside the game scene.</summary>
    public static PointsPoolManager Current { get; private set; } = null!;

    public required GainedPointPoolObject GainedPointPrefab { get; init; }

    public bool SpawnLeft { get; private set; } = true;

    /// <param name="amount">Already part of the score.</param>
    public void OnPointCollected(int amount)
    {
        var gain = ScoreManager.Current.NormValue == ScoreManager.NoNorm ? amount : TakeNormalisedGain();
        if (gain <= 0)
            return;
        _pool.Get().Show(amount, gain, SpawnLeft ? LeftClip : RightClip);
        SpawnLeft = !SpawnLeft;
    }

    protected override void OnCreate() => (Current, _pool) = (this, new(PoolSize, GainedPointPrefab, SceneObject));

    protected override void OnDestroy() => Current = null!;

    private int TakeNormalisedGain()
    {
        var score = (int)MathUtils.RoundToNearestMultiple(ScoreManager.Current.NormScore, BestScore.PointsPerCube);
        var gain = Math.Max(score - _dispayedScore, 0);
        _dispayedScore += gain;
        return gain;
    }
}
