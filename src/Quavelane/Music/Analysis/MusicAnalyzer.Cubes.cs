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

    /// <summary>
    /// Takes the tuning on stage now, for placing a song's first cubes on any thread as soon as its track and seed are
    /// known. They are placed for the difficulty of that moment, as late as can be, since the picker sets the player's
    /// own a frame after the song is chosen; none where the stage holds no tuning for it.
    /// </summary>
    internal static Func<TrackDraft, float[], int, float, CubeDraft?> CubeDrafter()
    {
        var (spacings, sortings) = (CubeDataManager.OnStageNow(), CubeSortDataManager.OnStageNow());
        return (draft, loudness, seed, duration) =>
        {
            var difficulty = DifficultyLevel.CurrentDifficulty;
            if (!spacings.TryGetValue(difficulty, out var spacing) || !sortings.TryGetValue(difficulty, out var sorting))
                return null;
            var (track, dice) = (draft.Track, new LaneDice(seed, sorting));
            var peaks = new PeakFinder(loudness, CountSteepSamples(track, spacing), track, duration, spacing);
            var placer = new CubePlacer(track, duration, spacing, sorting, dice);
            var cubes = placer.ProcessCubesNew(peaks.ProcessPeaksNew());
            return new CubeDraft(difficulty, spacing, sorting, seed, duration, cubes, dice);
        };
    }

    /// <summary>Places the cubes for the current difficulty. A running placement follows it by itself.</summary>
    public Work UpdateCubes() => UpdateCubes(null);

    /// <inheritdoc cref="UpdateCubes()"/>
    /// <param name="draft">Cubes placed already: taken if they were placed as these would be.</param>
    internal Work UpdateCubes(CubeDraft? draft)
    {
        if (UpdatingCubes)
            return Work.DelayFrame(0);
        if (draft is not null && Current == this && _pdata is not null
            && draft.Fits(_song, CubeDataManager.ActiveIfAny, CubeSortDataManager.ActiveIfAny))
        {
            _pdata.PlaceCubes(draft.Cubes);
            (_cubeDifficulty, _rand) = (draft.Difficulty, draft.Dice);
            return Work.FromResult(true);
        }
        return _placing = Work.Do(PlaceCubes(), execFirst: true);
    }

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

/// <summary>A song's first cubes, placed on another thread, with all that they were placed by.</summary>
internal sealed record CubeDraft(Difficulty Difficulty, CubeDataManager Spacing, CubeSortDataManager Sorting, int Seed,
    float Duration, DobozData[] Cubes, LaneDice Dice)
{
    /// <summary>Whether placing the cubes now would give these.</summary>
    public bool Fits(MusicData song, CubeDataManager? spacing, CubeSortDataManager? sorting) =>
        Difficulty == DifficultyLevel.CurrentDifficulty && Spacing == spacing && Sorting == sorting &&
        Seed == song.Seed && Duration == song.Duration;
}
