namespace Quavelane;

/// <summary>What a run of good cubes is worth to a player who hits no bad one.</summary>
public static class BestScore
{
    /// <summary>A good cube's worth before the combo multiplies it.</summary>
    public const int PointsPerCube = 10;

    /// <summary>By the combo bar's rules: it doubles after 8 cubes, after 15 more, and after another 23.</summary>
    public static int For(int cubes) => Sum(cubes, [8, 15, 23]);

    /// <summary>The tutorial's track is measured by slightly longer stages.</summary>
    public static int ForTutorial(int cubes) => Sum(cubes, [8, 16, 24]);

    private static int Sum(int cubes, ReadOnlySpan<int> stages)
    {
        var (total, worth) = (0, PointsPerCube);
        foreach (var stage in stages)
        {
            var taken = Math.Min(cubes, stage);
            (total, cubes, worth) = (total + taken * worth, cubes - taken, worth * 2);
        }
        return total + cubes * worth;
    }
}
