/*
 * Each ManualUpdate moves the dropped rows along at a slowing pace, places the lead ahead of them,
 * and drops another row once the gap to the newest is wide enough. Rows come from a pool and age
 * by the curves held here, which they read through the Evaluate methods. A row hands itself back
 * when its colour phase runs out or it goes out of sight behind the ship. Initialize must come
 * first, as it builds the pool and the curves.
 */
namespace Quavelane;

/// <summary>A run of track lights: a lead row ahead of the ship, and the rows that it drops behind itself.</summary>
public sealed class Palyafeny : Component
{
    // A search along the track only goes forwards, so one that began at the ship would hold passed rows beside it.
    private const float SamplesSearchedBehind = 40;

    private PalyafenyManager _manager = null!;
    private PalyafenyChild _firstRow = null!;
    private RecyclingSceneObjectPool<PalyafenyChild> _pool = null!;
    private float _lastSpawnDistance;
    private float _lastDistance;
    private Curve _speedCurve = null!;
    private Curve _growthCurve = null!;
    private Curve _colorCurve = null!;

    /// <summary>Moves the lead further ahead.</summary>
    public float ForwardDistance { get; set; }

    public Curve ForwardSpeedCurve { get; private set; } = null!;

    public Curve CatchupCurve { get; private set; } = null!;

    /// <summary>The lead's distance along the track, before the ship's speed stretches it.</summary>
    public float TotalDistance => _manager.DistanceFromShip + Ship.Current.Distance + ForwardDistance;

    public void Initialize(PalyafenyManager manager)
    {
        _manager = manager;
        _pool = new RecyclingSceneObjectPool<PalyafenyChild>(manager.NumberOfRows, manager.RowTemplate, SceneObject);
        // Marked before Get, because any other row sets its mesh on leaving the pool, and that
        // needs the manager it receives only in the loop below.
        _pool.First().IsVezer = true;
        _firstRow = _pool.Get();
        // Detached, the lead is not among the active rows that MoveRows ages and Disable returns,
        // so Enable and Disable switch it separately.
        _pool.Detach(_firstRow);
        _firstRow.SceneObject.Name = "Vezerfeny";

        foreach (var row in _pool.Combine(_firstRow))
            row.Initialize(manager, this);
        _firstRow.SetMesh(0);
        Stage.Instantiate(manager.VezerfenyExtra, _firstRow.SceneObject);

        ReevaluateCurves();
        Enable();
    }

    public void ReevaluateCurves()
    {
        _speedCurve = Curve.Eased((0, 1), (_manager.SpeedReductionInterval, _manager.MinimumSpeed));
        _growthCurve = Curve.Eased((0, _manager.MinimumSize), (_manager.GrowthInterval, 1));
        // Has to end at 1, since a row leaves only once its phase times ColorCount reaches
        // ColorCount.
        _colorCurve = Curve.Eased((0, _manager.StartingColorPhase), (_manager.ColorChangeInterval, 1));
        ForwardSpeedCurve = Curve.Eased((0, 0), (_manager.ForwardAccelerationInterval, _manager.ForwardEndSpeed));
        CatchupCurve = Curve.Eased((0, _manager.CatchupDistance), (_manager.CatchupInterval, 0));
    }

    public void Enable()
    {
        _lastDistance = _manager.DistanceFromShip + Ship.Current.Distance;
        SceneObject.Active = _firstRow.SceneObject.Active = true;
    }

    public void Disable()
    {
        SceneObject.Active = _firstRow.SceneObject.Active = false;
        ForwardDistance = _lastSpawnDistance = _lastDistance = 0;
        // Ends only because Virtualize takes the row out of the active list.
        while (_pool.ActiveList.First is { } oldest)
            Virtualize(oldest.Value);
    }

    public void Virtualize(PalyafenyChild row) => _pool.Virtualize(row);

    public float EvaluateSpeed(float spawnTime) => _speedCurve.Evaluate(Time.Elapsed - spawnTime);

    public float EvaluateColor(float spawnTime) => _colorCurve.Evaluate(Time.Elapsed - spawnTime);

    public float EvaluateSize(float spawnTime) => _growthCurve.Evaluate(Time.Elapsed - spawnTime);

    public void ManualUpdate()
    {
        var speed = Ship.Current.Speed;
        // Speed narrows the gap and pushes the lead out: with a StretchMultiplier of 90, speed 30
        // gives one DistanceBetweenRows and 900 extra, speed 60 half of one and 1800.
        var rowDistance = _manager.DistanceBetweenRows * (_manager.StretchMultiplier / (speed * 3));
        var distance = TotalDistance + speed / 3 * _manager.StretchMultiplier;

        var index = MoveRows(distance);
        _firstRow.SetDistance(distance, index);
        // The newest row has moved since it was dropped, so the gap counts from where it is now.
        _lastSpawnDistance = _pool.ActiveList.Last?.Value.Distance ?? _lastSpawnDistance;
        _lastDistance = distance;

        if (distance - _lastSpawnDistance > rowDistance && distance <= MusicData.Current.Palya.LastDistance)
            DropRow(distance, index);
    }

    /// <returns>The index at which the search for the newest row ended.</returns>
    private float MoveRows(float leadDistance)
    {
        var index = MathF.Max(Ship.Current.IndexF - SamplesSearchedBehind, 0);
        // If the lead gains 2 at a SpeedMultiplier of 0.5, a row down to 0.8 of its speed gains
        // 0.8.
        var advance = (leadDistance - _lastDistance) * _manager.SpeedMultiplier;
        for (var child = _pool.ActiveList.First; child is not null;)
        {
            // A row that goes back to the pool loses its place in the list.
            (var row, child) = (child.Value, child.Next);
            var newDistance = row.Distance + advance * row.SecondSpeedMultiplier;
            // A row that would overtake the lead keeps its place, yet still ages.
            if (newDistance <= leadDistance)
                index = row.SetDistance(newDistance, index);
            row.ManualUpdate();
        }
        return index;
    }

    private void DropRow(float distance, float startIndex)
    {
        var row = _pool.Get();
        row.SetDistance(distance, startIndex);
        // A reused row may still have its last scale, so it is shrunk now instead of a frame
        // later.
        row.EvaluateCurves();
        _lastSpawnDistance = distance;
    }
}
