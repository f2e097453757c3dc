namespace Quavelane.Harness;

/// <summary>Flies as a good player would: by the steering keys alone, and no faster than fingers go.</summary>
/// <remarks>
/// It looks only at the cubes that are on the track, and steers in whichever control mode is set. Given a reaction
/// time, it acts on the track as it was that long ago, as a player does who waits to see a cube caught before
/// heading for the next.
/// </remarks>
public sealed class TestPilot
{
    private const double SecondsBetweenPresses = 0.12;

    /// <summary>A bad cube can still be run into for this long after its beat.</summary>
    private const float SecondsToClear = 0.02f;

    /// <summary>What it takes to get past a bad cube's lane to its other side.</summary>
    private const float SecondsToCross = 0.22f;

    /// <summary>Lanes by which a tilted ship may be off its aim.</summary>
    private const float TiltTolerance = 0.2f;

    private readonly List<DobozData> _inSight = [];
    private readonly KeyDown _leftDown = new(Key.Left), _rightDown = new(Key.Right);
    private readonly KeyUp _leftUp = new(Key.Left), _rightUp = new(Key.Right);
    private double _lastPress = double.NegativeInfinity;
    private int _held;

    /// <summary>Seconds between seeing the track and pressing a key; none for a perfect pilot.</summary>
    public float ReactionSeconds { get; set; }

    /// <summary>The lane that it is heading for.</summary>
    public int Aim { get; private set; } = 1;

    /// <summary>Looks, and moves its fingers for the next frame.</summary>
    public void Steer()
    {
        if (!Control.ShouldUpdate)
        {
            LetGo();
            return;
        }
        Look();
        Aim = ChooseLane();
        Hold(WantedKey());
    }

    public void LetGo() => Hold(0);

    private void Look()
    {
        _inSight.Clear();
        foreach (var cube in DobozManager.Current.Cubes)
        {
            var isBad = cube.DobozData.Type == KockaType.Gonosz;
            // A slow pilot learns of a catch only when it has had the time to see it.
            var seen = ReactionSeconds == 0 ? !cube.Captured : cube.TimeAhead + ReactionSeconds > 0;
            if (seen && cube.TimeAhead + ReactionSeconds > (isBad ? -SecondsToClear : 0))
                _inSight.Add(cube.DobozData);
        }
    }

    private int ChooseLane()
    {
        if (_inSight is not [var next, ..])
            return Aim;
        var goal = _inSight.Find(static cube => cube.Type == KockaType.Jo)?.Lane ?? Aim;
        if (next.Type == KockaType.Jo)
            return goal;

        var canCross = next.Time - (AudioSourcePlus.Current.playTime - ReactionSeconds) > SecondsToCross;
        if (next.Lane != 1)
            return goal == next.Lane ? 1 : goal;
        return goal != 1 && (canCross || Aim == 1) ? goal : Aim == 1 ? 0 : Aim;
    }

    /// <returns>-1 for the left key, 1 for the right, 0 for neither.</returns>
    private int WantedKey()
    {
        var ship = Ship.Current;
        if (Settings.controlMode == ControlMode.Tilt)
            return Aim - ship.LanePrecise is var way && MathF.Abs(way) > TiltTolerance ? MathF.Sign(way) : 0;
        return Settings.Magneto ? Aim - 1 : _held == 0 ? Math.Sign(Aim - ship.targetLane) : 0;
    }

    private void Hold(int key)
    {
        if (key == _held)
            return;
        if (_held != 0)
            Input.Post(_held < 0 ? _leftUp : _rightUp);
        _held = Time.Real - _lastPress >= SecondsBetweenPresses ? key : 0;
        if (_held == 0)
            return;
        Input.Post(_held < 0 ? _leftDown : _rightDown);
        _lastPress = Time.Real;
    }
}
