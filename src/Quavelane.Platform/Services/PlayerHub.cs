/*
 * Keeps achievements and friends in static lists that last as long as the process. The Load
 * methods hand their callback a fresh array before they return, so later changes to a list do not
 * reach it. ReportProgress checks an id against Descriptions and then adds or replaces its entry
 * in States, so descriptions have to be filled in first.
 */
using Quavelane.Engine;

namespace Quavelane.Platform;

public sealed record AchievementDescription(
    string Id,
    string Title,
    string AchievedDescription = "",
    string UnachievedDescription = "",
    int Points = 0,
    bool Hidden = false,
    Texture? Image = null);

public sealed record AchievementState(
    string Id, double PercentCompleted, DateTime LastReportedDate, bool Hidden = false)
{
    public bool Completed => PercentCompleted >= 100;
}

/// <summary>The system's service for achievements and friends. A desktop has none, so it lives in memory.</summary>
public static class PlayerHub
{
    public static List<AchievementDescription> Descriptions { get; } = [];

    public static List<AchievementState> States { get; } = [];

    public static List<(string Id, string Name)> Friends { get; } = [];

    public static void LoadAchievementDescriptions(Action<AchievementDescription[]> loaded) =>
        loaded([.. Descriptions]);

    public static void LoadAchievements(Action<AchievementState[]> loaded) => loaded([.. States]);

    public static void LoadFriends(Action<(string Id, string Name)[]> loaded) => loaded([.. Friends]);

    /// <summary>Records how far the player has come with an achievement that the hub describes.</summary>
    public static void ReportProgress(string id, double percent, DateTime now, Action<bool> completed)
    {
        if (!Descriptions.Exists(description => description.Id == id))
        {
            completed(false);
            return;
        }

        var index = States.FindIndex(state => state.Id == id);
        // Clamping turns a report of 130 into 100, which counts as completed. The newest report
        // replaces the earlier one even when its percentage is lower; only Hidden carries over.
        var state = new AchievementState(id, Math.Clamp(percent, 0, 100), now);
        if (index < 0)
            States.Add(state);
        else
            States[index] = state with { Hidden = States[index].Hidden };
        completed(true);
    }
}
