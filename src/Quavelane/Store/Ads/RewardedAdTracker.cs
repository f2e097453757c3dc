/*
 * Limits rewarded ads to five in a rolling day. OnCreate reads the saved times from the
 * preferences into DatesArray, CanWatchAd looks there for a slot that can be used again, and
 * AddDate puts in a new time and saves the array at once.
 */
using System.Globalization;

namespace Quavelane;

/// <summary>Remembers the last five rewarded ads that paid out, so that no 24 hours hold a sixth.</summary>
public sealed class RewardedAdTracker : Component
{
    public const string AdWatchDatesKey = "ADWATCHDATES";

    private const int AdsPerDay = 5;
    private const char Separator = '|';

    public static RewardedAdTracker Current { get; private set; } = null!;

    /// <summary>Unix seconds, newest first; 0 is a free slot.</summary>
    public double[] DatesArray { get; private set; } = [];

    public bool CanWatchAd()
    {
        // One slot that is a day old is enough, and a free slot's 0 passes the same test.
        var dayAgo = Utils.DateTimeToUnixTimestamp(Time.UtcNow.AddDays(-1));
        return Array.Exists(DatesArray, watched => watched <= dayAgo);
    }

    public void AddDate(double unixTimeStamp)
    {
        // The oldest time drops off the end, so the length stays the same: [9, 7, 0, 0, 0] with 12
        // becomes [12, 9, 7, 0, 0].
        DatesArray = [unixTimeStamp, .. DatesArray[..^1]];
        var texts = DatesArray.Select(date => date.ToString("G15", CultureInfo.InvariantCulture));
        Preferences.SetString(AdWatchDatesKey, string.Join(Separator, texts));
    }

    protected override void OnCreate() => (Current, DatesArray) = (this, ReadDates() ?? new double[AdsPerDay]);

    protected override void OnDestroy() => Current = null!;

    private static double[]? ReadDates()
    {
        // A part that is no number becomes NaN, and one NaN rejects the whole text, so OnCreate
        // starts with free slots.
        var dates = Array.ConvertAll(
            Preferences.GetString(AdWatchDatesKey).Split(Separator),
            text => double.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : double.NaN);
        return Array.TrueForAll(dates, double.IsFinite) ? dates : null;
    }
}
