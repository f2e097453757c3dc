namespace Quavelane;

public static partial class Utils
{
    /// <param name="moment">Local time, unless it says it is UTC.</param>
    public static double DateTimeToUnixTimestamp(DateTime moment) =>
        (moment.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <returns>Local time.</returns>
    public static DateTime UnixTimeStampToDateTime(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    public static int GetMinutes(float seconds) => Maths.RoundToInt(seconds) / 60;

    public static int GetSeconds(float seconds) => Maths.RoundToInt(seconds) % 60;

    /// <summary>As in 2:05; minutes are not carried into hours.</summary>
    public static string GetPrintedDuration(float seconds) =>
        FormattableString.Invariant($"{GetMinutes(seconds):0}:{GetSeconds(seconds):00}");
}
