using System.Diagnostics.CodeAnalysis;

namespace Quavelane;

public static partial class Utils
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this T[]? array) => array is null or [];

    public static T[] CloneArray<T>(this T[] array) => (T[])array.Clone();

    /// <returns>A new array without that element.</returns>
    public static T[] RemoveAt<T>(T[] array, int index) => [.. array.AsSpan(..index), .. array.AsSpan(index + 1)];

    public static void Fill<T>(T[] array, T value) => Array.Fill(array, value);

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static void SwapElements<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>Walks a sorted array from just after <paramref name="start"/>.</summary>
    /// <returns>Where the walk ended, complemented unless the value is exactly there.</returns>
    public static int LinearSearch(float[] a, float value, int start)
    {
        var index = LinearSearchFast(a, value, start + 1);
        return a[index] == value ? index : ~index;
    }

    /// <summary>The first index from <paramref name="start"/> on that reaches the value, or else the last.</summary>
    public static int LinearSearchFast(float[] a, float value, int start)
    {
        var index = start;
        while (index < a.Length - 1 && a[index] < value)
            index++;
        return Math.Min(index, a.Length - 1);
    }

    /// <param name="comparison">Above zero when the item lies after the value.</param>
    /// <returns>The index found, or the complement of where the value belongs.</returns>
    public static int BinarySearch<T, TKey>(IList<T> list, TKey value, Func<T, TKey, int> comparison)
    {
        var (low, high) = (0, list.Count - 1);
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            var order = comparison(list[middle], value);
            if (order == 0)
                return middle;
            (low, high) = order > 0 ? (low, middle - 1) : (middle + 1, high);
        }
        return ~low;
    }

    /// <param name="comparer">Above zero when what is wanted lies after the item: the other way round.</param>
    /// <returns>The index found, or the complement of where it belongs.</returns>
    public static int BinarySearch<T>(IList<T> array, Func<T, int> comparer)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(comparer);
        try
        {
            return BinarySearch(array, comparer, static (item, direction) => -Math.Sign(direction(item)));
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException("Comparer threw an exception.", failure);
        }
    }

    public static T BinarySearch<T, TKey>(IList<T> list, Func<T, TKey> keySelector, TKey key)
        where TKey : IComparable<TKey> =>
        BinarySearch(list, key, (item, wanted) => keySelector(item).CompareTo(wanted)) is var index and >= 0
            ? list[index]
            : throw new InvalidOperationException("Item not found");
}
