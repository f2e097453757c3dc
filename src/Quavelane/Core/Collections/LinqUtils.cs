/*
 * Wraps the framework's operators, called by their class name, and feeds most of them through
 * SafeForEach, which walks a list by index instead of by its enumerator. Operators that return a
 * sequence are lazy and read the source when they are enumerated; those that return a value run at
 * once. Extreme does the work of Max and Min, and Mean that of both Average methods. Cast,
 * GetItemsWithType and ToArray hand the source to the framework directly, so they do without the
 * index walk.
 */
using System.Collections;
using Enumerable = System.Linq.Enumerable;

namespace LinqHack;

/// <summary>The game's query operators. Unlike the framework's, they let a list grow or shrink during a pass.</summary>
public static class LinqUtils
{
    public static IEnumerable<TOut> Select<TIn, TOut>(this IEnumerable<TIn> source, Func<TIn, TOut> converter) =>
        Enumerable.Select(SafeForEach(source), converter);

    public static IEnumerable<TOut> Select<TIn, TOut>(this IEnumerable<TIn> source, Func<TIn, int, TOut> converter) =>
        Enumerable.Select(SafeForEach(source), converter);

    public static IEnumerable<T> Where<T>(this IEnumerable<T> source, Func<T, bool> predicate) =>
        Enumerable.Where(SafeForEach(source), predicate);

    public static IEnumerable<TOut> Cast<TOut>(this IEnumerable source) => Enumerable.Cast<TOut>(source);

    public static IEnumerable<TOut> GetItemsWithType<TOut>(this IEnumerable source) => Enumerable.OfType<TOut>(source);

    public static IEnumerable<T> Distinct<T>(this IEnumerable<T> source) => Enumerable.Distinct(SafeForEach(source));

    /// <summary>Still reads the source to its end.</summary>
    public static IEnumerable<T> Take<T>(this IEnumerable<T> source, int count) =>
        Enumerable.Where(SafeForEach(source), (_, position) => position < count);

    /// <summary>
    /// Prepend puts the source ahead of the others, and each sequence is opened only when the pass
    /// reaches it.
    /// </summary>
    public static IEnumerable<T> Combine<T>(this IEnumerable<T> source, params IEnumerable<T>[] itemses) =>
        Enumerable.SelectMany(Enumerable.Prepend(itemses, source), SafeForEach);

    /// <summary>
    /// Naming the parameter selects the overload that takes sequences, where the whole array counts
    /// as one sequence.
    /// </summary>
    public static IEnumerable<T> Combine<T>(this IEnumerable<T> source, params T[] items) =>
        source.Combine(itemses: [items]);

    public static T First<T>(this IEnumerable<T> source)
    {
        foreach (var item in SafeForEach(source))
            return item;
        // Reached only when the loop had no element to return.
        throw new InvalidOperationException("No elements in IEnumerable to return");
    }

    public static T First<T>(this IEnumerable<T> source, Func<T, bool> predicate) => source.Where(predicate).First();

    public static T? FirstOrDefault<T>(this IEnumerable<T> source) => Enumerable.FirstOrDefault(SafeForEach(source));

    public static T? FirstOrDefault<T>(this IEnumerable<T> source, Func<T, bool> predicate) =>
        Enumerable.FirstOrDefault(SafeForEach(source), predicate);

    /// <summary>
    /// A null predicate throws here, before the source is touched.
    /// </summary>
    public static T? Find<T>(this IEnumerable<T> source, Func<T, bool> pred) =>
        source.FirstOrDefault(pred ?? throw new ArgumentNullException("match"));

    public static object? Find(this IEnumerable source, Func<object?, bool> pred) => source.Cast<object?>().Find(pred);

    /// <summary>
    /// Lists and arrays are read by index without a pass, and other sequences are copied to an
    /// array first. There is no default for an empty source: the index becomes -1, which a List
    /// refuses with ArgumentOutOfRangeException and an array with IndexOutOfRangeException.
    /// </summary>
    public static T Last<T>(this IEnumerable<T> source) =>
        source is IList<T> list and not T[]? list[^1] : (source as T[] ?? source.ToArray())[^1];

    public static bool Any<T>(this IEnumerable<T> source) => Enumerable.Any(SafeForEach(source));

    public static bool Any<T>(this IEnumerable<T> source, Func<T, bool> predicate) =>
        Enumerable.Any(SafeForEach(source), predicate);

    /// <summary>
    /// True for an empty sequence, since no element fails the test.
    /// </summary>
    public static bool All<T>(this IEnumerable<T> source, Func<T, bool> predicate) =>
        Enumerable.All(SafeForEach(source), predicate);

    /// <param name="comparison">Gets an element first and the value second.</param>
    public static bool Contains<T>(this IEnumerable<T> source, T value, Func<T, T, bool> comparison) =>
        source.Any(item => comparison(item, value));

    public static int Count<T>(this IEnumerable<T> source, Func<T, bool> f) => Enumerable.Count(SafeForEach(source), f);

    /// <summary>Wraps around on overflow.</summary>
    public static int Sum<T>(this IEnumerable<T> source, Func<T, int> selector) =>
        Enumerable.Aggregate(source.Select(selector), 0, (sum, value) => sum + value);

    /// <summary>NaN for an empty sequence.</summary>
    public static float Average(this IEnumerable<float> source) => Mean(source);

    /// <inheritdoc cref="Average(IEnumerable{float})"/>
    public static float Average(this IEnumerable<int> source) => Mean(source);

    /// <summary>The first of the greatest, or the default for an empty sequence. NaN is below every number.</summary>
    public static T? Max<T>(this IEnumerable<T> source) => Extreme(source, 1);

    /// <summary>
    /// Returns the greatest selected value, not the element it came from.
    /// </summary>
    public static TOut? Max<TIn, TOut>(this IEnumerable<TIn> source, Func<TIn, TOut> f) => source.Select(f).Max();

    /// <summary>The first of the least, or the default for an empty sequence. NaN is below every number.</summary>
    public static T? Min<T>(this IEnumerable<T> source) => Extreme(source, -1);

    public static TOut? Min<TIn, TOut>(this IEnumerable<TIn> source, Func<TIn, TOut> f) => source.Select(f).Min();

    /// <summary>
    /// The copy lets the test for emptiness and the fold share one pass over the source. The fold
    /// starts from the first element, so a single element comes back without a call to func, and 1,
    /// 2, 3 under subtraction give (1 - 2) - 3 = -4.
    /// </summary>
    public static T Aggregate<T>(this IEnumerable<T> source, Func<T, T, T> func) =>
        source.ToArray() is { Length: > 0 } items
            ? Enumerable.Aggregate(items, func)
            : throw new InvalidOperationException("Trying to run Aggregate on an Enumerable with no entries");

    /// <summary>Always a new array.</summary>
    public static T[] ToArray<T>(this IEnumerable<T> source) => Enumerable.ToArray(source);

    /// <summary>Of elements with equal keys the last one stays.</summary>
    public static Dictionary<TKey, T> ToDictionary<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector)
        where TKey : notnull
    {
        Dictionary<TKey, T> byKey = [];
        // Assigning through the indexer overwrites an equal key, where Add would throw. A null key
        // still throws.
        foreach (var item in SafeForEach(source))
            byKey[selector(item)] = item;
        return byKey;
    }

    /// <summary>
    /// An iterator, so even a null source fails only when the first element is asked for.
    /// </summary>
    private static IEnumerable<T> SafeForEach<T>(IEnumerable<T> source)
    {
        if (source is IList<T> list)
        {
            // Count is read again before each step, so elements appended during the pass are
            // visited too, and a shortened list just ends it sooner. Removing the current element
            // moves the next one into its place, and the pass steps over it: with a, b, c,
            // removing a while it is current leaves c as the next element seen.
            for (var i = 0; i < list.Count; i++)
                yield return list[i];
        }
        else
        {
            // Sources without an indexer keep the rules of their own enumerator; adding to a
            // HashSet during the pass, for example, still throws.
            foreach (var item in source)
                yield return item;
        }
    }

    /// <summary>
    /// The direction is the sign a comparison must have for an item to replace the current extreme:
    /// 1 for the greatest, -1 for the least.
    /// </summary>
    private static T? Extreme<T>(IEnumerable<T> source, int direction)
    {
        // The flag keeps the default from competing: without it, the greatest of -5 and -3 would
        // come out as 0.
        var (extreme, isFirst) = (default(T), true);
        foreach (var item in SafeForEach(source))
        {
            // Sign is needed because a comparer may return any magnitude. Equal items give 0,
            // which matches neither direction, so the earlier one stays.
            if (isFirst || Math.Sign(Comparer<T>.Default.Compare(item, extreme)) == direction)
                (extreme, isFirst) = (item, false);
        }
        return extreme;
    }

    private static float Mean<T>(IEnumerable<T> source) where T : INumber<T>
    {
        var (sum, count) = (T.Zero, 0);
        foreach (var value in SafeForEach(source))
            (sum, count) = (sum + value, count + 1);
        // The sum stays in T until here, and the division is in floating point: the integers 1 and
        // 2 give 3 / 2 = 1.5. With no elements it is 0 / 0, hence NaN and no exception.
        return float.CreateTruncating(sum) / count;
    }
}
