namespace Quavelane;

/// <summary>Finds a percentile by quickselect, which is cheaper than sorting but leaves the array reordered.</summary>
public static class MedianOfMedians
{
    /// <param name="percent">0 for the least value, 1 for the greatest.</param>
    public static float selection_algorithm(float[] values, float percent) =>
        Select(values, Maths.RoundToInt((values.Length - 1) * percent));

    /// <summary>Rounds the rank down, where the form for floats rounds it to the nearest.</summary>
    public static T selection_algorithm<T>(T[] values, float percent) where T : IComparable<T> =>
        Select(values, Maths.FloorToInt((values.Length - 1) * percent));

    private static T Select<T>(T[] values, int rank) where T : IComparable<T>
    {
        var (low, high) = (0, values.Length - 1);
        while (true)
        {
            var pivot = Partition(values, low, high);
            if (pivot == rank)
                return values[pivot];
            (low, high) = pivot < rank ? (pivot + 1, high) : (low, pivot - 1);
        }
    }

    private static int Partition<T>(T[] values, int low, int high) where T : IComparable<T>
    {
        Utils.Swap(ref values[MathUtils.Random.Next(low, high + 1)], ref values[high]);
        var boundary = low;
        for (var i = low; i < high; i++)
        {
            if (values[i].CompareTo(values[high]) <= 0)
                Utils.Swap(ref values[i], ref values[boundary++]);
        }
        Utils.Swap(ref values[boundary], ref values[high]);
        return boundary;
    }
}
