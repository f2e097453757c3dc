namespace Quavelane;

/// <summary>Done once the ship has been seen on both sides of the middle.</summary>
public sealed class TapPanel : TutorialInputPanel
{
    private const float LaneTolerance = 0.005f;

    private bool _wasInLeft, _wasInRight;

    /// <summary>
    /// The sides that count towards the lesson: those it has seen, and the one the ship is on now, which it sees at
    /// its next look.
    /// </summary>
    public (bool Left, bool Right) SidesCounted => Ship.Current is { } ship
        ? (_wasInLeft || ship.ShipOffset < 0, _wasInRight || ship.ShipOffset > 0)
        : (_wasInLeft, _wasInRight);

    public static bool IsInLane(float varju) =>
        MathF.Abs(Maths.Clamp(Ship.Current.LanePrecise, 0, 2) - varju) > LaneTolerance;

    protected override IEnumerable<Step> CompleteCondition()
    {
        while (!(_wasInLeft && _wasInRight))
        {
            var offset = Ship.Current.ShipOffset;
            _wasInLeft |= offset < 0;
            _wasInRight |= offset > 0;
            yield return Work.NextFrame;
        }
    }
}
