/*
 * Pairs a fixed description with the hub's changing state, which may be missing; the properties
 * then fall back to the description or to the lowest values. Reporting sends a value to the hub
 * and waits for its answer, and it is a cache refresh, not the report itself, that brings a
 * missing state.
 */
using System.Globalization;

namespace Quavelane;

/// <summary>An achievement of the <see cref="PlayerHub"/>, with how far the player has come.</summary>
public sealed class Achievement(AchievementDescription description)
{
    public AchievementDescription AchievementDescription => description;

    /// <summary>Null until progress has first been reported.</summary>
    public AchievementState? AchievementObject { get; set; }

    public string Id => description.Id;

    public string Title => description.Title;

    public Texture? Image => description.Image;

    public int Points => description.Points;

    public string AchievedDescription => description.AchievedDescription;

    public string UnachievedDescription => description.UnachievedDescription;

    public bool Completed => AchievementObject is { Completed: true };

    /// <summary>
    /// The state's own flag wins once there is one, so an achievement hidden in its description can
    /// show up later.
    /// </summary>
    public bool Hidden => AchievementObject is { } state ? state.Hidden : description.Hidden;

    public DateTime LastReportedDate => AchievementObject?.LastReportedDate ?? DateTime.MinValue;

    public double PercentCompleted => AchievementObject?.PercentCompleted ?? 0;

    public Work ReportProgress(double value) => Work.Do(Reporting(value));

    private IEnumerable<Step> Reporting(double value)
    {
        var report = new WorkSignaller<bool>();
        PlayerHub.ReportProgress(Id, value, Time.UtcNow, report.Signal);
        yield return report.Work.Important();
        // A refusal halts the work, so the refresh below is reached only after an accepted report.
        if (!report.Work.Result)
        {
            yield return Work.Halt(string.Format(
                CultureInfo.InvariantCulture, "Error reporting progress '{0}' on '{1}'#{2}", value, Title, Id));
        }

        // The first report makes the state, which only a fresh read brings.
        if (AchievementObject is null)
            yield return Cache3.RefreshAchievements();
    }
}
