namespace Quavelane;

/// <summary>Makes cubes of a song's chosen peaks: the strongest good, the rest bad, and each on a lane.</summary>
/// <param name="duration">Seconds.</param>
internal sealed class CubePlacer(
    PalyaData track, float duration, CubeDataManager spacing, CubeSortDataManager sorting, LaneDice dice)
{
    private const float CubeFreeLastSeconds = 4;

    public DobozData[] ProcessCubesNew(List<Peak> peaks)
    {
        var cubes = peaks.FindAll(IsClearOfTheEnds)
            .ConvertAll(peak => new DobozData(KockaType.Gonosz, Seconds(peak), lane: 0, peak.Strength));
        TurnStrongestGood(cubes);
        return RealignCubes(cubes);
    }

    private static float Seconds(Peak peak) => (float)peak.Time / PalyaData.SamplesPerSecond;

    private static bool IsGood(DobozData cube) => cube.Type == KockaType.Jo;

    private static DobozData StrongestBad(List<DobozData> cubes)
    {
        var bad = cubes.FindAll(cube => !IsGood(cube));
        var strongest = bad[0];
        foreach (var cube in bad)
            strongest = cube.CompareTo(strongest) > 0 ? cube : strongest;
        return strongest;
    }

    private bool IsClearOfTheEnds(Peak peak) =>
        track.Distances[peak.Time] >= spacing.StartingDistance &&
        track.Distances[peak.Time] <= track.LastDistance - spacing.StartingDistance &&
        Seconds(peak) <= duration - CubeFreeLastSeconds;

    /// <summary>The window never takes in the last cube, so a single segment gets no good cube at all.</summary>
    private void TurnStrongestGood(List<DobozData> cubes)
    {
        var segment = sorting.NumOfCubesInSegment;
        var needed = Maths.FloorToInt(sorting.GoodRatio * segment);
        for (var start = 0; start < cubes.Count - segment; start++)
        {
            var window = cubes.GetRange(start, segment);
            for (var good = window.Count(IsGood); good < needed; good++)
                StrongestBad(window).Type = KockaType.Jo;
        }
    }

    /// <summary>Gives the cubes their lanes, and ends them on a good one.</summary>
    private DobozData[] RealignCubes(List<DobozData> cubes)
    {
        var line = new RacingLine(sorting, dice);
        cubes.ForEach(line.Place);

        var lastGood = cubes.Count < 2 ? -1 : cubes.FindLastIndex(cubes.Count - 2, IsGood);
        return [.. cubes[..(lastGood + 1)]];
    }
}
