namespace Quavelane;

/// <summary>A row of two track lights, which grows, slows down and fades as it ages.</summary>
public sealed class PalyafenyChild : RecyclingPooledObject<PalyafenyChild>, IVisibilityTarget
{
    private const float FullyGrown = 0.99f;

    private MeshRenderer[] _meshfilter = [];
    private PalyafenyManager _manager = null!;
    private Palyafeny _owner = null!;
    private float _spawnTime;
    private int _currentColor;

    /// <summary>Along the track.</summary>
    public float Distance { get; private set; }

    /// <summary>The share of its first speed that it still has.</summary>
    public float SecondSpeedMultiplier { get; private set; } = 1;

    /// <summary>From 0 at its birth to 1 when it leaves.</summary>
    public float ColorPhase { get; private set; }

    /// <summary>Whether it is the lead row, which never ages.</summary>
    public bool IsVezer { get; set; }

    public void Initialize(PalyafenyManager manager, Palyafeny owner) => (_manager, _owner) = (manager, owner);

    /// <summary>Stays where it is if the distance lies beyond the track's end.</summary>
    /// <returns>Its index on the track, found by searching on from the given one.</returns>
    public float SetDistance(float distance, float startIndex)
    {
        var palya = MusicData.Current.Palya;
        if (distance > palya.LastDistance)
            return palya.Count - 1;

        var index = palya.Distance2Index(distance, startIndex);
        (Transform.Position, Transform.Rotation) = (palya.Index2PositionFast(index), palya.Index2RotationSnap(index));
        Distance = distance;
        return index;
    }

    public void ManualUpdate()
    {
        EvaluateCurves();
        var step = (int)(ColorPhase * _manager.ColorCount);
        if (step >= _manager.ColorCount)
            Virtualize();
        else if (step > _currentColor)
            SetMesh(_currentColor = step);
    }

    public void EvaluateCurves()
    {
        if (_owner.EvaluateSize(_spawnTime) is var size and < FullyGrown)
        {
            foreach (var lamp in _meshfilter)
                lamp.Transform.LocalScale = new Vector3(size);
        }
        SecondSpeedMultiplier = _owner.EvaluateSpeed(_spawnTime);
        ColorPhase = _owner.EvaluateColor(_spawnTime);
    }

    public void SetMesh(int index)
    {
        foreach (var lamp in _meshfilter)
            lamp.Mesh = _manager.Meshes[index];
    }

    /// <summary>A row hidden by a bend will come into sight again; one that the ship has passed will not.</summary>
    public void SignalInvisible(VisibilitySignaller source)
    {
        if (!IsVezer && Distance < Ship.Current.Distance)
            Virtualize();
    }

    protected override void OnCreate()
    {
        _meshfilter = [.. SceneObject.GetAllInChildren<MeshRenderer>().Where(lamp => lamp.SceneObject != SceneObject)];
        foreach (var lamp in _meshfilter)
            lamp.Enabled = true;
        SceneObject.Children.FirstOrDefault()?.Add(new VisibilitySignaller { Target = this });
    }

    protected override void OnDevirtualized()
    {
        (_currentColor, _spawnTime, SecondSpeedMultiplier, ColorPhase) = (0, Time.Elapsed, 1, 0);
        if (!IsVezer)
            SetMesh(0);
    }

    protected override void OnRecycled() => OnDevirtualized();
}
