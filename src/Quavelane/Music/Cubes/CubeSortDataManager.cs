namespace Quavelane;

/// <summary>The tuning that decides which cubes are good, and their lanes. Times are seconds.</summary>
public sealed class CubeSortDataManager : DifficultyTuning<CubeSortDataManager>
{
    /// <summary>The least share of good cubes among any <see cref="NumOfCubesInSegment"/> in a row.</summary>
    public float GoodRatio { get; init; } = 0.3f;

    public int NumOfCubesInSegment { get; init; } = 30;

    /// <summary>The good cubes that always follow a change of lane on the new lane.</summary>
    public int MinConsecutive { get; init; }

    /// <summary>The good cubes that may follow it there before the player is made to move.</summary>
    public int MaxConsece { get; init; } = 3;

    /// <summary>The player is made to move this long after the last time, at the latest.</summary>
    public float ForceMoveTime { get; init; } = 1;

    /// <summary>A cube this soon after another never asks for a move.</summary>
    public float ReactionTime { get; init; } = 0.125f;

    /// <summary>With this many reaction times to spare, a good cube may be right across the track.</summary>
    public float ReactionTimeMulti { get; init; } = 2;

    /// <summary>Whether a good cube's lane may be drawn as the one the player is on.</summary>
    public bool NormalSorting { get; init; }

    /// <summary>That lane's chances in the draw, less one.</summary>
    public int CurrentLaneMultiplier { get; init; } = 1;

    /// <summary>The chances of each lane beside it.</summary>
    public int OtherLaneMultiplier { get; init; } = 1;
}
