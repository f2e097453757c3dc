namespace Quavelane;

/// <summary>The straight before or after the track: tuning while on stage, a track's own once calculated.</summary>
public sealed class RunwayData : Component
{
    /// <summary>Negative, so that the values can stand among sample indices.</summary>
    public enum RunwayPosition { Start = -1, End = -2 }

    public static RunwayData? Start { get; private set; }

    public static RunwayData? End { get; private set; }

    public required RunwayPosition Position { get; init; }

    /// <summary>Seconds.</summary>
    public required float RunwayTime { get; init; }

    /// <summary>Units a sample, as is <see cref="EndingSpeed"/>.</summary>
    public required float StartingSpeed { get; init; }

    public required float EndingSpeed { get; init; }

    /// <summary>How far the speed has changed, over the runway's time from 0 to 1.</summary>
    public Curve SpeedCurve { get; init; } = Curve.Straight;

    public Vector3 StartPosition { get; private init; }

    public Vector3 EndPosition { get; private init; }

    public Quaternion Rotation { get; private init; }

    public float Length { get; private init; }

    /// <summary>The distance covered after each 10 ms.</summary>
    public float[] SpeedLookup { get; private init; } = [];

    /// <summary>A copy joined to the track. The tuning is left alone, so that no song shapes the next.</summary>
    public RunwayData Calculate(PalyaData track)
    {
        var lookup = DistancesCovered();
        var length = lookup is [.., var last] ? last : 0;
        var leadsIn = Position == RunwayPosition.Start;
        var junction = leadsIn ? track[0] : track[^1];
        var stretch = new Vector3(0, 0, length);
        return new RunwayData
        {
            Position = Position,
            RunwayTime = RunwayTime,
            StartingSpeed = leadsIn ? StartingSpeed : junction.Speed,
            EndingSpeed = leadsIn ? junction.Speed : EndingSpeed,
            SpeedCurve = SpeedCurve,
            StartPosition = leadsIn ? junction.Rotation * Quaternion.Euler(0, 180, 0) * stretch : junction.Position,
            EndPosition = leadsIn ? junction.Position : junction.Position + junction.Rotation * stretch,
            Rotation = junction.Rotation,
            Length = length,
            SpeedLookup = lookup,
        };
    }

    /// <param name="spacing">Units between the points.</param>
    public void GatherPoints(Octleaf<int> octree, Vector3 upOffset, float spacing)
    {
        for (var along = 0f; along < Length; along += spacing)
            octree.Add(Maths.Lerp(StartPosition, EndPosition, along / Length) + upOffset, (int)Position);
    }

    protected override void OnCreate() => (Start, End) = Position == RunwayPosition.Start ? (this, End) : (Start, this);

    protected override void OnDestroy() => (Start, End) = (null, null);

    private float[] DistancesCovered()
    {
        var distances = new float[PalyaData.ToIndexInterval(RunwayTime)];
        var covered = 0f;
        for (var i = 0; i < distances.Length; i++)
        {
            covered += Maths.Lerp(StartingSpeed, EndingSpeed, SpeedCurve.Evaluate(i / (distances.Length - 1f)));
            distances[i] = covered;
        }
        return distances;
    }
}
