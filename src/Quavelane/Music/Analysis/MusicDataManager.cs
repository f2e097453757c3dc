namespace Quavelane;

/// <summary>The tuning that turns loudness into a track. Speeds are units a sample, angles degrees.</summary>
public sealed class MusicDataManager : Component
{
    public static MusicDataManager? Current { get; private set; }

    /// <summary>From smoothed loudness to a share of <see cref="SpeedMultiplier"/>.</summary>
    public required Curve SpeedCurve { get; init; }

    /// <summary>The top speed.</summary>
    public float SpeedMultiplier { get; init; } = 10;

    /// <summary>The speed of the steepest climb, and the least in the song's last four seconds.</summary>
    public float MinSpeed { get; init; } = 5;

    /// <summary>Samples to either side over which speed and roll are smoothed.</summary>
    public int SpeedSlidingWindow { get; init; } = 40;

    /// <summary>The pitch between the slowest passages and the fastest.</summary>
    public float WTFMultipier { get; init; } = 99999;

    /// <summary>The pitch of the small waves that follow single beats, for a change of loudness from 0 to 1.</summary>
    public float WTFMultipierSmall { get; init; } = 99999;

    /// <summary>The most that a small wave pitches in one sample.</summary>
    public float MaxSmallWaveHeight { get; init; } = 99999;

    /// <summary>Scales the yaw before it is cut off and limited. Its mean ends up the same regardless.</summary>
    public float XTurnMulti { get; init; } = 99999;

    /// <summary>The yaw in one sample above which a turn counts towards being too long.</summary>
    public float XTurnLimitThreshold { get; init; }

    /// <summary>From the sharpness of a turn to how far the track banks into it.</summary>
    public required Curve KickCurve { get; init; }

    /// <summary>Units at either end over which the track straightens.</summary>
    public float DampenDistance { get; init; } = 1000;

    /// <summary>The share of its bends that the track keeps, from an end inwards.</summary>
    public required Curve DampenCurve { get; init; }

    /// <summary>The size of the box searched around each tested sample.</summary>
    public Vector3 CollisionBounds { get; init; } = new(300);

    /// <summary>Seconds between tested samples, and also units between a runway's points.</summary>
    public float CollisionSampleRate { get; init; } = 0.5f;

    /// <summary>Seconds to the first tested sample.</summary>
    public float CollisionSampleOffset { get; init; } = 0.25f;

    public float CollisionUpOffset { get; init; } = -100;

    public int CollisionOctreeMaxPerLeaf { get; init; } = 4;

    /// <summary>The octree's grouping radius.</summary>
    public float CollisionCollapseDistance { get; init; } = 75;

    /// <summary>Samples within this many seconds of each other never cross.</summary>
    public float CollisionIgnoreTime { get; init; } = 2;

    /// <summary>Nor do those within this distance along the track.</summary>
    public float CollisionIgnoreDistance { get; init; } = 300;

    /// <summary>Any others cross when they are this close in space.</summary>
    public float CollisionTriggerDistance { get; init; } = 300;

    /// <summary>The least seconds between gates.</summary>
    public float GateMinimumDistance { get; init; } = 0.2f;

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;
}
