namespace Quavelane;

/// <summary>Lifts the ship over bad cubes.</summary>
/// <remarks>A full jump comes down by itself; any other is held until the press ends.</remarks>
public sealed class Jump : ShipAddon
{
    private float _defaultHeight;
    private Work? _animationEnumerator;
    private Work? _animationWork;

    public float JumpHeight { get; init; }

    /// <summary>Seconds of the rise, and again of the fall.</summary>
    public float AnimationDuration { get; init; }

    /// <summary>A jump cast by a press is a full one.</summary>
    public bool OneShotManual { get; init; }

    /// <summary>A jump cast by an approaching cube is a full one.</summary>
    public bool OneShotAuto { get; init; }

    private float Peak => _defaultHeight + JumpHeight;

    private bool IsInFullJump => _animationEnumerator is { IsCompleted: false };

    private bool IsInTheAir => Ship.Current.DistanceFromTrack > _defaultHeight;

    public override void UseFinished(EventArgs? e)
    {
        if (!IsInFullJump)
            Move(Peak, _defaultHeight);
    }

    /// <summary>Takes over at the ship's present height, and ends on <paramref name="to"/>.</summary>
    /// <remarks>Bad cubes pass under the ship from its take-off until it is down again.</remarks>
    public IEnumerable<Step> ChangeHeight(float from, float to)
    {
        var ship = Ship.Current;
        var cubes = DobozManager.Current;
        for (var t = Maths.InverseLerp(from, to, ship.DistanceFromTrack); t < 1; t += Time.Delta / AnimationDuration)
        {
            ship.DistanceFromTrack = Maths.Lerp(from, to, t);
            cubes.DisableCollision = to > from || IsInTheAir;
            yield return Work.NextFrame;
        }
        ship.DistanceFromTrack = to;
        cubes.DisableCollision = IsInTheAir;
    }

    protected override void Initialize() => _defaultHeight = Ship.Current.DistanceFromTrack;

    protected override void HandleUsed(EventArgs? e)
    {
        if (IsInFullJump || e is not (null or CollisionWarningEventArgs { Cube.DobozData.Type: KockaType.Gonosz }))
            return;

        if (e is null ? OneShotManual : OneShotAuto)
            _animationEnumerator = this.DoWork(FullJump());
        else
            Move(_defaultHeight, Peak);
    }

    private IEnumerable<Step> FullJump()
    {
        yield return Move(_defaultHeight, Peak);
        yield return Move(Peak, _defaultHeight);
    }

    private Work Move(float from, float to)
    {
        _animationWork?.Cancel();
        return _animationWork = this.DoWork(ChangeHeight(from, to));
    }
}
