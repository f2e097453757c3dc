/*
 * Picks a lane by listing the eligible ones, repeated by weight, and drawing one entry from a
 * seeded generator; each draw advances that generator, so an added or skipped call changes the
 * lanes that follow.
 */
using static Quavelane.InGameTools;

namespace Quavelane;

/// <summary>Draws lanes, in the same order for the same seed.</summary>
internal sealed class LaneDice(int seed, CubeSortDataManager tuning)
{
    private readonly Random _random = new(seed);

    public LaneType GetRandomOtherLane(LaneType current) => Draw(current switch
    {
        LaneType.Left => [LaneType.Middle, LaneType.Right],
        LaneType.Middle => [LaneType.Left, LaneType.Right],
        _ => [LaneType.Left, LaneType.Middle],
    });

    /// <summary>A lane at most one move away.</summary>
    public LaneType GetRandomLaneInRange(LaneType current, bool includeCurrent)
    {
        List<LaneType> lots = [];
        // The bound is inclusive: with both multipliers at 1, the left lane gets two lots against
        // one for the middle.
        for (var i = 0; includeCurrent && i <= tuning.CurrentLaneMultiplier; i++)
            lots.Add(current);
        for (var i = 0; i < tuning.OtherLaneMultiplier; i++)
            lots.AddRange(current == LaneType.Middle ? [LaneType.Left, LaneType.Right] : [LaneType.Middle]);
        return Draw([.. lots]);
    }

    private LaneType Draw(ReadOnlySpan<LaneType> lots) => lots[_random.Next(0, lots.Length)];
}
