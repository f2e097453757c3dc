namespace Quavelane;

/// <summary>Carries a cube or the gem along the track's centre line, and to the ship once it is caught.</summary>
/// <remarks>
/// It flees from the ship at a share of the ship's speed, and is overtaken exactly on its beat. So the cubes of the
/// next seconds are close enough to be read, however fast the song.
/// </remarks>
public sealed class Carrier : Component
{
    private const float LanePitch = 10 * 1.4838893f;
    private const float LoadHeight = 1;

    private Transform _load = null!;
    private float _currentIndex;

    /// <summary>Where along the track the ship will meet it.</summary>
    public float FinalDistance { get; private set; }

    public float CurrentDistance => Palya.Index2Distance(_currentIndex);

    /// <summary>Units to the right of the centre line.</summary>
    public float LaneX { get; private set; }

    private static PalyaData Palya => MusicData.Current.Palya;

    private float WantedDistance =>
        FinalDistance - DobozManager.Current.DobozSpeedFraction * (FinalDistance - Ship.Current.Distance);

    /// <summary>Puts a new carrier between the object and its parent.</summary>
    public static Carrier Around(SceneObject load)
    {
        var carrier = new Carrier { _load = load.Transform };
        load.Parent!.Add(new SceneObject(load.Name, carrier));
        load.SetParent(carrier.SceneObject);
        return carrier;
    }

    public void Launch(DobozData cube)
    {
        FinalDistance = Palya.Time2Distance(cube.Time);
        LaneX = TerrainManager.Current.PalyaScale * (cube.Lane - 1) * LanePitch;
        _load.LocalPosition = new Vector3(LaneX, LoadHeight, 0);
        _currentIndex = Palya.Distance2Index(WantedDistance);
        Advance();
    }

    public void Advance()
    {
        _currentIndex = Palya.Distance2IndexFast(WantedDistance, _currentIndex);
        Transform.LocalRotation = Palya.Index2RotationSnap(_currentIndex);
        Transform.LocalPosition = Palya.Index2PositionFast(_currentIndex);
    }

    /// <summary>From now on it flies with the ship, in its own lane.</summary>
    public void BoardShip()
    {
        SceneObject.SetParent(Ship.Current.SceneObject);
        SceneObject.At(LaneX, 0).Turned(0, 0, 0).Scaled(1);
        _load.SetLocalPosition(x: 0);
    }
}
