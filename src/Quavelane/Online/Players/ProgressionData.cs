namespace Quavelane;

/// <summary>The player's level by experience, and a game's medal by its share of the highest possible score.</summary>
public static class ProgressionData
{
    public const int HighestLevel = 25;

    // The accents are combining characters, and sprites are looked up by exactly these texts.
    public static readonly string[] MedalSpriteNames =
    [
        "E\u0301rem bronz", "E\u0301rem ezu\u0308st", "E\u0301rem arany", "Platina", "Smaragd",
        "Gye\u0301ma\u0301nt ke\u0301k", "Obszidia\u0301n", "Rubin", "Gye\u0301ma\u0301nt piros",
    ];

    public static readonly string[] MedalSpriteNamesKey =
    [
        "*Bronze*", "*Silver*", "*Gold*", "*Platinum*", "*Emerald*",
        "*Diamond*", "*Obsidian*", "*Ruby*", "*GrandMaster*",
    ];

    /// <summary>The share of the highest possible score at which each medal begins.</summary>
    public static readonly float[] MedalThresholds = [0, 0.1f, 0.2f, 0.3f, 0.5f, 0.6f, 0.7f, 0.85f, 0.95f];

    /// <summary>Entry i is the total experience at which level i + 1 begins.</summary>
    public static int[] XPForLevels { get; } = BuildLevels();

    public static int GetLevelForXP(int xp) => Math.Min(XPForLevels.Count(start => start <= xp), HighestLevel);

    public static int GetMedalForScore(int maxScore, int value) => GetMedalForScorePercentage((float)value / maxScore);

    /// <param name="percentage">From 0 to 1. What is not a number gets the best medal.</param>
    /// <returns>From 0 for bronze to 8.</returns>
    public static int GetMedalForScorePercentage(float percentage)
    {
        var medal = MedalThresholds.Length - 1;
        while (medal > 0 && percentage < MedalThresholds[medal])
            medal--;
        return medal;
    }

    private static int[] BuildLevels()
    {
        var starts = new int[HighestLevel + 1];
        for (var i = 1; i < starts.Length; i++)
            starts[i] = starts[i - 1] + 500 + 275 * i * (i + 1);
        return starts;
    }
}
