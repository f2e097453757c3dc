namespace Quavelane;

/// <summary>Casts as a cube comes near, and tells the cube manager how near that is.</summary>
public sealed class CubeAutoCast : CubeCaster
{
    public CollisionWarningType CastType { get; init; }

    /// <summary>Units along the track.</summary>
    public float CastDistance { get; init; }

    /// <summary>Seconds.</summary>
    public float CastTime { get; init; }

    /// <summary>Lanes to either side.</summary>
    public float CastIncludeDistance { get; init; }

    public bool AllowBehindShip { get; init; }

    public bool AllowCurrentLane { get; init; }

    public bool AllowOtherLanes { get; init; }

    public void HandleCollisionWarning(object? sender, CollisionWarningEventArgs e)
    {
        if (e.Cube.Captured || (!AllowBehindShip && e.TimeDifference <= 0))
            return;

        var isInCurrentLane = e.Cube.Lane == Maths.RoundToInt(Ship.Current.LanePrecise);
        if (isInCurrentLane ? AllowCurrentLane : AllowOtherLanes)
            CastIfWanted(e);
        else
            e.Cube.WarningIssued = false; // The ship may yet change lanes.
    }

    protected override void OnStart()
    {
        var cubes = DobozManager.Current;
        (cubes.CollisionWarningType, cubes.CollisionWarningIncludeDistance) = (CastType, CastIncludeDistance);
        (cubes.CollisionWarningDistance, cubes.CollisionWarningTime) = (CastDistance, CastTime);
        cubes.CollisionWarning += HandleCollisionWarning;
    }
}
