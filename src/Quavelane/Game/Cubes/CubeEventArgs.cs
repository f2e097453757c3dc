namespace Quavelane;

/// <summary>What makes the cube manager warn of a cube in the ship's lane.</summary>
[Flags]
public enum CollisionWarningType
{
    None = 0,
    Distance = 1,
    Time = 2,

    /// <summary>Whichever comes first.</summary>
    DistanceAndTime = Distance | Time,
}

/// <summary>News about one cube.</summary>
public class CubeEventArgs(CubeScript cube) : EventArgs
{
    public CubeScript Cube => cube;
}

public sealed class CubePickupEventArgs(CubeScript cube) : CubeEventArgs(cube)
{
    /// <summary>False lets the cube be touched but not collected; null lets it pass through the ship.</summary>
    public bool? Allow { get; set; } = true;
}

public sealed class CollisionWarningEventArgs(CubeScript cube) : CubeEventArgs(cube)
{
    /// <summary>Seconds until the ship is at the cube.</summary>
    public float TimeDifference { get; } = cube.TimeAhead;

    /// <summary>Units along the track from the ship to where the cube is now.</summary>
    public float DistanceDifference { get; } = cube.DistanceAhead;
}
