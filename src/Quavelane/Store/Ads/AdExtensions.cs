using System.Globalization;
using System.Text.Json;

namespace Quavelane;

/// <summary>The stored forms and small switches that the ad policy and its providers share.</summary>
public static class AdExtensions
{
    public static double DateTimeToUnixTimestamp(DateTime time) => Utils.DateTimeToUnixTimestamp(time);

    public static DateTime UnixTimeStampToDateTime(double seconds) => Utils.UnixTimeStampToDateTime(seconds);

    public static string StringFromStringArray(string[]? names) => string.Join('\n', names ?? []).TrimEnd('\n');

    /// <exception cref="InvalidCastException">A key or a value is of another type.</exception>
    public static Dictionary<K, V> HashtableToDictionary<K, V>(MessageTable table) where K : notnull
    {
        Dictionary<K, V> copy = [];
        foreach (var (key, value) in table)
            copy[(K)(object)key] = value is V typed ? typed : throw new InvalidCastException($"{key} is no {typeof(V)}.");
        return copy;
    }

    public static string AdStatisticListToJSON(List<AdStatistic> statistics)
    {
        var table = new MessageTable();
        for (var i = 0; i < statistics.Count; i++)
            table[KeyOf(i)] = statistics[i].ToJSON();
        return table.ToJson();
    }

    /// <returns>The entries that can be read; null when the text is no JSON object.</returns>
    public static List<AdStatistic>? JSONToAdStatisticList(string json)
    {
        if (ReadObject(json) is not { } table)
            return null;

        List<AdStatistic> statistics = [];
        for (var i = 0; i < table.Count; i++)
        {
            if (AdStatistic.FromJSON(table.Text(KeyOf(i))) is { } statistic)
                statistics.Add(statistic);
        }
        return statistics;
    }

    public static void Process(this AdManager.AdCallback? callback, AdResult result) => callback?.Invoke(result);

    public static bool EnableInput() => UIInputManager.EnableInput();

    public static bool DisableInput() => UIInputManager.DisableInput();

    public static void EnableSound() => Mixer.IsPaused = false;

    public static void DisableSound() => Mixer.IsPaused = true;

    /// <returns>Null when the text is no JSON object.</returns>
    internal static MessageTable? ReadObject(string json)
    {
        try
        {
            return MessageTable.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string KeyOf(int index) => index.ToString(CultureInfo.InvariantCulture);
}
