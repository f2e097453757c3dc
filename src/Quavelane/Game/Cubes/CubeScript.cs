namespace Quavelane;

/// <summary>One cube on its way to the ship. It comes from a pool, and goes back when caught or passed.</summary>
public sealed class CubeScript : PooledObject
{
    /// <summary>How long behind the ship a cube that was never seen is given before it counts as passed.</summary>
    private const float UnseenSeconds = 1;

    public const string PickupClip = "CubePickup";

    private const int FullDetail = 0, Simplified = 1;
    private const int FramesPerDetailCheck = 2;

    private Carrier _carrier = null!;
    private ICubeLogic _logic = null!;
    private int _lodLevel;
    private bool _wasSeen;

    public required MeshRenderer Body { get; init; }

    /// <summary>Grows the cube out of nothing, so that it does not pop into sight.</summary>
    public required Tween Arrival { get; init; }

    public float Radius { get; init; }

    /// <summary>Units ahead of the ship at which it gets its full mesh.</summary>
    public float LODDistance { get; init; }

    public DobozData DobozData { get; private set; } = null!;

    public float DobozTime => DobozData.Time;

    public int Lane => DobozData.Lane;

    /// <summary>Stands on the track's centre line, and in the cube's lane on the ship once it is captured.</summary>
    public Transform ParentTransform => _carrier.Transform;

    public Vector3 Position => Transform.Position;

    public float FinalDistance => _carrier.FinalDistance;

    public float CurrentDistance => _carrier.CurrentDistance;

    /// <summary>Units from the ship to where the cube is now.</summary>
    public float DistanceAhead => CurrentDistance - Ship.Current.Distance;

    /// <summary>Seconds until its beat.</summary>
    public float TimeAhead => DobozTime - AudioSourcePlus.Current.playTime;

    public float HitRadius => Radius + DobozManager.Current.ShipRadius;

    public float SqrHitRadius => HitRadius * HitRadius;

    /// <summary>Clear it to be warned of this cube again.</summary>
    public bool WarningIssued { get; set; }

    /// <summary>Clear it to take the cube out of the hit test.</summary>
    public bool HitTestVisible { get; set; }

    public bool Captured { get; private set; }

    internal LinkedListNode<CubeScript> Node { get; private set; } = null!;

    public void Initialize(DobozData data, ICubeLogic logic)
    {
        (DobozData, _logic) = (data, logic);
        (WarningIssued, HitTestVisible, Captured, _wasSeen) = (false, true, false, false);
        Require<ClipPlayer>()[PickupClip].Sample(SceneObject, 0);
        _carrier.Launch(data);
        SetLod(Simplified);
        SetVisible(true);
        Arrival.Restart();
    }

    public float GetLaneX() => _carrier.LaneX;

    public void SetVisible(bool visible) => Body.Enabled = visible;

    public void SetLod(int level) => (_lodLevel, Body.Mesh) = (level, _logic.GetMesh(level));

    /// <summary>The ship has touched the cube. The manager's subscribers decide what comes of it.</summary>
    public void OnCollision()
    {
        if (Captured || DobozManager.Current.SignalCubePickup(this) is not { } isAllowed)
            return;
        Require<ClipPlayer>().Play(PickupClip);
        if (_logic is PointCube)
            Ship.Current.Flash(Lane);
        if (!isAllowed)
            return;

        Captured = true;
        _logic.Collect(this);
        CountAsReached();
        _carrier.BoardShip();
        DobozManager.Current.SignalCubeAnimation(this);
    }

    public void Hide()
    {
        Virtualize();
        DobozManager.Current.RemoveCube(this);
    }

    /// <summary>Frees the cube from wherever it is, the ship included. The pickup clip ends with it.</summary>
    public void VirtualizeCube()
    {
        _carrier.SceneObject.SetParent(DobozManager.Current.SceneObject);
        Hide();
    }

    /// <summary>Readies an instance that has just joined the pool.</summary>
    internal void Prepare() => (_carrier, Node) = (Carrier.Around(SceneObject), new(this));

    internal void Advance()
    {
        if (_lodLevel != FullDetail && FrameScheduler.Instance.ShouldRun(partitioned: false, FramesPerDetailCheck) &&
            DistanceAhead <= LODDistance)
            SetLod(FullDetail);
        if (!Captured)
            _carrier.Advance();
    }

    // Asked every frame instead of waiting to be told: a cube in the far lane can leave the view before its beat.
    // Only a cube that has been drawn can leave the view: one that comes late is not yet seen in its first frames.
    protected override void OnLateUpdate()
    {
        _wasSeen |= Body.IsVisible;
        if (Captured || Body.IsVisible || TimeAhead >= 0)
            return;

        // One that came so late that the camera never caught it goes back to the pool once it lies well behind.
        if (!_wasSeen && TimeAhead > -UnseenSeconds)
            return;
        CountAsReached();
        Hide();
    }

    private void CountAsReached()
    {
        if (DobozData.Type != KockaType.Jo)
            return;
        DobozManager.Current.PointCubeIndex++;
        IngamePositionIndicator.Current.RecalculatePlace();
    }
}
