using static Quavelane.InGameTools;

namespace Quavelane;

/// <summary>A perfect player's way through the cubes: good ones lie on it, bad ones beside it or in its way.</summary>
internal sealed class RacingLine(CubeSortDataManager tuning, LaneDice dice)
{
    private LaneType _lane = LaneType.Left;
    private int _runLength;
    private float _lastForcedMove;
    private float _previousCube;

    /// <summary>Gives the next cube in time its lane.</summary>
    public void Place(DobozData cube)
    {
        if (cube.Type == KockaType.Jo)
            cube.Lane = (int)Follow(LaneForGood(cube.Time));
        else if (cube.Type == KockaType.Gonosz)
            cube.Lane = (int)LaneForBad(cube.Time);
        _previousCube = cube.Time;
    }

    private bool IsMoveDue(float time) => time - _lastForcedMove > tuning.ForceMoveTime;

    /// <summary>The run on this lane has only just begun, or there is no time to react.</summary>
    private bool MustStay(float time) =>
        _runLength < tuning.MinConsecutive || time - _previousCube < tuning.ReactionTime;

    private LaneType LaneForGood(float time)
    {
        var mustStay = MustStay(time);
        if (mustStay || !IsMoveDue(time) && _runLength < tuning.MaxConsece)
        {
            _runLength++;
            return mustStay ? _lane : dice.GetRandomLaneInRange(_lane, tuning.NormalSorting);
        }

        if (IsMoveDue(time))
            _lastForcedMove = time;

        var everyLaneIsInReach =
            _lane == LaneType.Middle || time - _previousCube > tuning.ReactionTime * tuning.ReactionTimeMulti;
        return everyLaneIsInReach
            ? dice.GetRandomOtherLane(_lane)
            : dice.GetRandomLaneInRange(_lane, tuning.NormalSorting);
    }

    private LaneType LaneForBad(float time)
    {
        if (MustStay(time) || !IsMoveDue(time))
            return dice.GetRandomOtherLane(_lane);

        var blocked = _lane;
        _lastForcedMove = time;
        Follow(dice.GetRandomOtherLane(blocked));
        return blocked;
    }

    private LaneType Follow(LaneType lane)
    {
        if (lane != _lane)
            _runLength = 0;
        return _lane = lane;
    }
}
