namespace Quavelane;

public static partial class Utils
{
    /// <param name="moment">Local time, unless it says it is UTC.</param>
    public static double DateTimeToUnixTimestamp(DateTime moment) =>
        (moment.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <returns>Local time.</returns>
    public static DateTime UnixTimeStampToDateTime(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>How long ago a moment was, in the player's language; from a month on, its date.</summary>
    public static string TimeIntervalFromToday(DateTime moment) => (Time.UtcNow - moment.ToUniversalTime()) switch
    {
        { TotalDays: > 365.25 } => Dated(moment, "MonthDayYear"),
        { TotalDays: >= 30 } => Dated(moment, "MonthDay"),
        { Days: >= 7 and var days } => Counted(days / 7, "WeekAgo", "WeeksAgo"),
        { Days: > 0 and var days } => Counted(days, "DayAgo", "DaysAgo"),
        { Hours: > 0 and var hours } => Counted(hours, "HourAgo", "HoursAgo"),
        { Minutes: > 0 and var minutes } => Counted(minutes, "MinuteAgo", "MinutesAgo"),
        _ => Localization.Format("JustNow", 0),
    };

    public static int GetMinutes(float seconds) => Maths.RoundToInt(seconds) / 60;

    public static int GetSeconds(float seconds) => Maths.RoundToInt(seconds) % 60;

    /// <summary>As in 2:05; minutes are not carried into hours.</summary>
    public static string GetPrintedDuration(float seconds) =>
        FormattableString.Invariant($"{GetMinutes(seconds):0}:{GetSeconds(seconds):00}");

    /// <param name="patternKey">The key of the language's own date pattern, which has the month by name.</param>
    private static string Dated(DateTime moment, string patternKey) =>
        moment.ToString(Localization.Get(patternKey), Localization.Culture);

    private static string Counted(int count, string oneKey, string manyKey) =>
        Localization.Format(count == 1 ? oneKey : manyKey, count);
}
