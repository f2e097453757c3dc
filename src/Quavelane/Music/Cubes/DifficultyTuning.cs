namespace Quavelane;

/// <summary>Tuning of which the stage holds one set for each difficulty.</summary>
public abstract class DifficultyTuning<TSelf> : Component where TSelf : DifficultyTuning<TSelf>
{
    private static readonly Dictionary<Difficulty, TSelf> OnStage = [];

    /// <summary>The set for the current difficulty.</summary>
    public static TSelf Active => OnStage.GetValueOrDefault(DifficultyLevel.CurrentDifficulty) ??
        throw new KeyNotFoundException($"There is no {typeof(TSelf).Name} for {DifficultyLevel.CurrentDifficulty}.");

    /// <summary>The set for the current difficulty, if the stage holds one.</summary>
    public static TSelf? ActiveIfAny => OnStage.GetValueOrDefault(DifficultyLevel.CurrentDifficulty);

    /// <summary>A copy of the sets on stage now, to be read on any thread.</summary>
    public static IReadOnlyDictionary<Difficulty, TSelf> OnStageNow() => new Dictionary<Difficulty, TSelf>(OnStage);

    public required Difficulty Difficulty { get; init; }

    protected override void OnCreate() => OnStage[Difficulty] = (TSelf)this;

    protected override void OnDestroy() => OnStage.Clear();
}
