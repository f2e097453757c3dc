using static Quavelane.InGameTools;

namespace Quavelane;

public sealed partial class MusicAnalyzer
{
    private Difficulty? _cubeDifficulty;
    private Work? _placing;
    private LaneDice? _rand;

    /// <summary>Read from the work itself, so that no fault or cancel can leave it set.</summary>
    public bool UpdatingCubes => _placing is { IsCompleted: false };

    private bool NeedsCubes => Current == this && _cubeDifficulty != DifficultyLevel.CurrentDifficulty;

    /// <summary>Either of the other two lanes, by the dice that laid out the current song's cubes.</summary>
    public static LaneType GetRandomOtherLane(LaneType current) =>
        Current?._rand?.GetRandomOtherLane(current) ?? throw new InvalidOperationException("No cubes are placed.");

    /// <summary>Places the cubes for the current difficulty. A running placement follows it by itself.</summary>
    public Work UpdateCubes() => UpdatingCubes ? Work.DelayFrame(0) : _placing = Work.Do(PlaceCubes(), execFirst: true);

    private IEnumerable<Step> PlaceCubes()
    {
        while (NeedsCubes && _pdata is null)
            yield return Work.NextFrame;

        while (NeedsCubes)
        {
            // The worker is handed all it needs, and touches nothing that the main thread may change meanwhile.
            var difficulty = DifficultyLevel.CurrentDifficulty;
            var (spacing, sorting) = (CubeDataManager.Active, CubeSortDataManager.Active);
            var dice = new LaneDice(_song.Seed, sorting);
            var peaks = new PeakFinder(_raw, _steepCount, _pdata!, _song.Duration, spacing);
            var placer = new CubePlacer(_pdata!, _song.Duration, spacing, sorting, dice);

            yield return Work.Fork(usePool: false);
            var cubes = placer.ProcessCubesNew(peaks.ProcessPeaksNew());
            yield return Work.Join();

            _pdata!.PlaceCubes(cubes);
            (_cubeDifficulty, _rand) = (difficulty, dice);
        }
    }
}
