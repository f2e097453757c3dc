namespace Quavelane;

public enum Difficulty { Easy, Medium, Hard }

/// <summary>The difficulty that the next game is played on.</summary>
public static class DifficultyLevel
{
    public static Difficulty CurrentDifficulty { get; set; } = Difficulty.Medium;
}
