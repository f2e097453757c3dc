namespace Quavelane;

/// <summary>Counts its scene's frames, so that heavy periodic jobs can each take a different one.</summary>
public sealed class FrameScheduler : Component
{
    /// <summary>Set for as long as a scene with a scheduler lasts.</summary>
    public static FrameScheduler Instance { get; private set; } = null!;

    /// <summary>The length of the cycle of partitions, in frames.</summary>
    public int FramePartitions { get; init; } = 5;

    public int FrameCount { get; private set; }

    public bool FirstFrame => FrameCount == 0;

    // Counts after everybody else has run, so that all of them agree on whose turn a frame is.
    protected override int UpdateOrder => int.MaxValue;

    /// <summary>Whether this frame is the caller's. The first frame is everybody's.</summary>
    /// <param name="frameParam">The caller's partition when partitioned, otherwise its period in frames.</param>
    public bool ShouldRun(bool partitioned, int frameParam) => FirstFrame || (partitioned
        ? FrameCount % FramePartitions == Math.Clamp(frameParam, 0, FramePartitions - 1)
        : FrameCount % Math.Max(frameParam, 1) == 0);

    protected override void OnCreate()
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(FramePartitions);
        Instance = this;
    }

    protected override void OnLateUpdate() => FrameCount++;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null!;
    }
}
