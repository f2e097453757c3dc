namespace Quavelane;

/// <summary>An achievement of the <see cref="PlayerHub"/>, with how far the player has come.</summary>
public sealed class Achievement(AchievementDescription description)
{
    public AchievementDescription AchievementDescription => description;

    /// <summary>Null until progress has first been reported.</summary>
    public AchievementState? AchievementObject { get; set; }

    public string Id => description.Id;
}
