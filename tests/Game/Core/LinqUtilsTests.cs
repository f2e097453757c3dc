/*
 * Checks the sequence operators of LinqUtils where they have rules of their own: lists changed
 * during a pass, repeated evaluation, ties, NaN, empty input and overflow. Inputs are short
 * literals, and lazy results are run through ToArray or string.Concat before they are compared.
 */
using LinqHack;

namespace Quavelane.Tests;

// The operators are called by their class here, because the tests also see the framework's.
public sealed class LinqUtilsTests
{
    [Fact]
    public void A_list_may_grow_and_shrink_during_a_pass()
    {
        List<int> list = [1, 2], seen = [];
        // The framework's own list enumerator would throw after such a change. Here the added 3 is
        // still reached, and clearing the list at 3 ends the pass before 4.
        foreach (var item in LinqUtils.Where(list, _ => true))
        {
            seen.Add(item);
            if (item == 1)
                list.AddRange([3, 4]);
            if (item == 3)
                list.Clear();
        }
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void Lazy_operators_read_nothing_early_and_start_afresh_each_time()
    {
        var reads = 0;
        // The product with 0 leaves the position as it is and only counts how often the selector
        // runs.
        var positions = LinqUtils.Take(LinqUtils.Select("abcde", (_, position) => position + 0 * reads++), 2);
        Assert.Equal(0, reads);
        Assert.Equal([0, 1], LinqUtils.ToArray(positions));
        Assert.Equal([0, 1], LinqUtils.ToArray(positions));
        // Two passes over five characters make 10 reads: Take yields two items but still runs its
        // source to the end.
        Assert.Equal(10, reads);
    }

    [Fact]
    public void Sequences_keep_their_order()
    {
        Assert.Equal("abc", string.Concat(LinqUtils.Distinct("abacb")));
        Assert.Equal("abxy", string.Concat(LinqUtils.Combine("ab", 'x', 'y')));
        Assert.Equal("abcde", string.Concat(LinqUtils.Combine("ab", "c", "de")));
        Assert.Equal('c', LinqUtils.Last("abc"));
        // Both texts have the key 'a'; the later one replaces the earlier without an exception.
        Assert.Equal("ac", LinqUtils.ToDictionary(["ab", "ac"], text => text[0])['a']);
    }

    [Fact]
    public void Extremes_put_NaN_lowest_and_prefer_the_first()
    {
        Assert.Equal(3, LinqUtils.Max([float.NaN, 3]));
        Assert.Equal(float.NaN, LinqUtils.Min([3, float.NaN, 1]));
        // The result is the largest selected Y, not the vector that has it.
        Assert.Equal(-2, LinqUtils.Max([new Vector2(9, -5), new Vector2(0, -2)], vector => vector.Y));

        Version first = new(5, 0), second = new(5, 0);
        // The two versions are equal but separate objects, so only identity can show that the
        // first wins a tie.
        Assert.Same(first, LinqUtils.Max([new Version(2, 0), first, second]));
    }

    [Fact]
    public void An_empty_sequence_has_defaults_but_no_elements()
    {
        float[] none = [];
        // The average of nothing is NaN, while both extremes fall back to 0.
        Assert.Equal((0f, 0f, float.NaN), (LinqUtils.Max(none), LinqUtils.Min(none), LinqUtils.Average(none)));
        Assert.Equal("No elements in IEnumerable to return", Record.Exception(() => LinqUtils.First(none)).Message);
        Assert.Throws<IndexOutOfRangeException>(() => LinqUtils.Last(none));
        Assert.Throws<InvalidOperationException>(() => LinqUtils.Aggregate(none, MathF.Max));
        Assert.Throws<ArgumentNullException>("match", () => LinqUtils.Find(none, (Func<float, bool>)null!));
    }

    [Fact]
    public void Integer_sums_wrap_and_their_average_does_not_truncate()
    {
        // The sum passes the largest int by 1 and wraps to the smallest instead of throwing.
        Assert.Equal(int.MinValue, LinqUtils.Sum([int.MaxValue, 1], value => value));
        Assert.Equal(1.5f, LinqUtils.Average(new[] { 1, 2 }));
    }
}
