using System.Globalization;

namespace Quavelane;

/// <summary>A place in a toplist as it is shown in flight, and the share of the norm score that it takes.</summary>
public readonly record struct IngamePositionData(string Key, float Percentage)
{
    /// <summary>Single places while the server lists them all, then "top" brackets, and one for the rest.</summary>
    /// <param name="scores">By place; not empty.</param>
    /// <param name="normScore">What a share of 1 stands for.</param>
    public static IngamePositionData[] TableOf(MessageTable scores, int normScore)
    {
        SortedList<int, float> shares = [];
        foreach (var place in scores.Keys)
            shares[int.Parse(place, CultureInfo.InvariantCulture)] = (float)scores.Integer(place) / normScore;

        var places = shares.Keys;
        var table = new IngamePositionData[places.Count + 1];
        for (var i = 0; i < places.Count; i++)
            table[i] = new(IsUnbrokenUpTo(i) ? $"{i + 1}" : Bracket("*TOP*", i), shares.Values[i]);

        var last = places.Count - 1;
        table[^1] = new(IsUnbrokenUpTo(last) ? $"{places.Count + 1}" : Bracket("*OVER*", last), 0);
        return table;

        bool IsUnbrokenUpTo(int i) => places[i] - places[0] == i;

        string Bracket(string word, int i) => $"{Localization.Get(word)} {places[i]}";
    }
}
