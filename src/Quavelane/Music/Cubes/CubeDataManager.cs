namespace Quavelane;

/// <summary>The tuning that decides where cubes go. Times are seconds, distances units along the track.</summary>
public sealed class CubeDataManager : DifficultyTuning<CubeDataManager>
{
    /// <summary>Kept free at either end of the track.</summary>
    public int StartingDistance { get; init; } = 200;

    /// <summary>Kept free at either end of the song.</summary>
    public float SearchDelayTime { get; init; } = 3;

    /// <summary>A peak is measured against the quietest moment this long before it.</summary>
    public float BackWindowTime { get; init; } = 0.2f;

    /// <summary>And against the quietest this long after it.</summary>
    public float FrontWindowTime { get; init; } = 0.2f;

    public float MinimumTimeBetweenCubes { get; init; } = 0.1f;

    public float MinDistance { get; init; }

    /// <summary>Longer gaps are filled, where there is a peak to fill them with.</summary>
    public float MaximumTimeBetweenCubes { get; init; } = 1;

    /// <summary>The time over which steepness is measured.</summary>
    public float SteepAnalysisDistance { get; init; } = 0.4f;

    /// <summary>The degrees by which the track must tip downwards in that time to be steep.</summary>
    public float SteepAnalysisTriggerValue { get; init; } = 12;

    /// <summary>After this many steep samples a cube would be hidden behind the crest, so none is placed.</summary>
    public int SteepAnalysisThreshold { get; init; } = 10;
}
