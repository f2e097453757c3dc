namespace Quavelane;

// Cubes are tested against the whole way that the ship has come since the last frame, so none slips between frames.
public sealed partial class DobozManager
{
    private Vector3 _lastShipPosition;
    private Vector3 _currentShipPosition;

    /// <summary>Raised before a cube is collected, for a vote on it.</summary>
    public event EventHandler<CubePickupEventArgs>? PreviewCubePickup;

    /// <summary>Raised once for a cube that comes within the thresholds; where those are 0, at the impact.</summary>
    public event EventHandler<CollisionWarningEventArgs>? CollisionWarning;

    public float ShipRadius { get; init; }

    /// <summary>Every cube is hit, whatever the ship's lane.</summary>
    public bool FullWidthCollision { get; init; }

    /// <summary>The ship is in the air, and clears the bad cubes.</summary>
    public bool DisableCollision { get; set; }

    public CollisionWarningType CollisionWarningType { get; set; }

    public float CollisionWarningDistance { get; set; }

    public float CollisionWarningTime { get; set; }

    /// <summary>Lanes that the ship may be away from a cube's and still be warned of it.</summary>
    public float CollisionWarningIncludeDistance { get; set; } = 0.2f;

    private bool WarnsByDistance =>
        (CollisionWarningType & CollisionWarningType.Distance) != 0 && CollisionWarningDistance != 0;

    private bool WarnsByTime => (CollisionWarningType & CollisionWarningType.Time) != 0 && CollisionWarningTime != 0;

    private bool WarnsAtImpact => CollisionWarningType != CollisionWarningType.None && !WarnsByDistance && !WarnsByTime;

    /// <returns>The subscribers' vote: see <see cref="CubePickupEventArgs.Allow"/>.</returns>
    public bool? SignalCubePickup(CubeScript cube)
    {
        var preview = new CubePickupEventArgs(cube);
        PreviewCubePickup?.Invoke(this, preview);
        return preview.Allow;
    }

    private static bool IsWithinReach(float finalDistance, float radius) =>
        finalDistance - Ship.Current.Distance <= radius;

    private void HitTest()
    {
        (_lastShipPosition, _currentShipPosition) = (_currentShipPosition, Ship.Current.AccuratePosition);
        HitTestCubes();
        if (_inGameGem is { Enabled: true } gem && IsWithinReach(gem.FinalDistance, gem.HitRadius) &&
            IsOnShipsWay(gem.Position, gem.SqrHitRadius))
        {
            gem.OnCollision();
            RetireGem();
        }
    }

    private void HitTestCubes()
    {
        for (var node = _kockak.First; node is not null;)
        {
            // A subscriber may take this cube out of the list.
            (var cube, node) = (node.Value, node.Next);
            if (!cube.HitTestVisible || cube.Captured)
                continue;
            IssueWarning(cube);
            // The warning may have cast a shot at the cube, which takes it out of the test.
            if (!cube.HitTestVisible)
                continue;
            if (IsWithinReach(cube.FinalDistance, cube.HitRadius))
                HitTest(cube);
            else if (!WarnsByDistance || cube.DistanceAhead > CollisionWarningDistance)
                return;
        }
    }

    private void HitTest(CubeScript cube)
    {
        if (DisableCollision && cube.DobozData.Type == KockaType.Gonosz)
            return;
        if (!FullWidthCollision && !IsOnShipsWay(cube.Position, cube.SqrHitRadius))
            return;
        if (WarnsAtImpact)
            Warn(cube);
        cube.OnCollision();
    }

    private bool IsOnShipsWay(Vector3 position, float sqrRadius) =>
        MathUtils.SegmentPointSqrDistance(_lastShipPosition, _currentShipPosition, position) <= sqrRadius;

    private void IssueWarning(CubeScript cube)
    {
        if (cube.WarningIssued || MathF.Abs(Ship.Current.LanePrecise - cube.Lane) > CollisionWarningIncludeDistance)
            return;
        if (WarnsByDistance && cube.DistanceAhead < CollisionWarningDistance ||
            WarnsByTime && cube.TimeAhead < CollisionWarningTime)
        {
            cube.WarningIssued = true;
            Warn(cube);
        }
    }

    private void Warn(CubeScript cube) => CollisionWarning?.Invoke(this, new CollisionWarningEventArgs(cube));
}
